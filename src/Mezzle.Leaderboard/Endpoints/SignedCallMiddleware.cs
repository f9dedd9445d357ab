using Mezzle.Leaderboard.Auth;
using Mezzle.Leaderboard.Players;
using Mezzle.Scoring;
using Mezzle.Leaderboard.Signing;
using Microsoft.Net.Http.Headers;

namespace Mezzle.Leaderboard.Endpoints;

/// <summary>
/// Checks a signed call (its content type, body, the game's signature, the player's, its board or day, its
/// fields, and a score's run ticket) and leaves it as a <see cref="ScoreCall"/> or <see cref="RegisterCall"/>
/// feature. It runs before the rate limiter, so limits count signed calls of a player, never forgeries in
/// that player's name, and a score no run could reach is refused before it costs the store anything; the
/// store spends the nonce after it.
/// </summary>
public sealed class SignedCallMiddleware(RequestDelegate next, RequestAuthenticator auth, RunTickets tickets, TimeProvider time)
{
    public async Task InvokeAsync(HttpContext context)
    {
        if (context.GetEndpoint()?.Metadata.GetMetadata<SignedCallMetadata>() is { } call)
        {
            CheckContentType(context.Request);
            var body = await SignedBody.ReadAsync(context.Request, context.RequestAborted);
            var (key, nonce, signedAt) = auth.Authenticate(context, body);
            var root = ScoreRequestBody.Parse(body);
            if (!call.ByPlayer)
            {
                context.Features.Set(new RegisterCall(ScoreRequestBody.Claim(root)));
            }
            else
            {
                var route = context.Request.RouteValues;
                DateOnly? day = call.OnDay ? ScoreRequestBody.Day((string)route["day"]!, time, call.Call == SignedCall.StartDaily) : null;
                var board = day is null ? ScoreRequestBody.Board((string)route["board"]!) : "";
                var user = ScoreRequestBody.User(root);
                auth.AuthenticatePlayer(context, user, signedAt, nonce, body);
                double? score = call.CarriesScore ? ScoreRequestBody.Score(root) : null;
                long? issuedAt = score is { } s
                    ? tickets.Check(Ticket(context.Request), day is { } d ? RunTickets.DayScope(d) : board, user, s, day is null ? null : QuizScoring.DailyQuestions)
                    : null;
                var name = call.Call == SignedCall.Save ? ScoreRequestBody.Name(root) : "";
                var around = call.Call == SignedCall.Ranking ? ScoreRequestBody.Around(root) : 0;
                context.Features.Set(new ScoreCall(key, nonce, signedAt, board, user, score, issuedAt, day, name, around));
            }
        }
        await next(context);
    }

    private static string? Ticket(HttpRequest request) =>
        request.Headers.TryGetValue(SignatureHeaders.RunTicket, out var values) && values.Count == 1 ? values[0] : null;

    private static void CheckContentType(HttpRequest request)
    {
        if (!MediaTypeHeaderValue.TryParse(request.ContentType, out var type)
            || !type.MediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase)
            || (type.Charset.HasValue && !type.Charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase)))
        {
            throw new RequestRefused(StatusCodes.Status415UnsupportedMediaType, "Content-Type must be application/json (UTF-8)");
        }
    }
}
