using Mezzle.Leaderboard.Auth;
using Microsoft.Net.Http.Headers;

namespace Mezzle.Leaderboard.Endpoints;

/// <summary>
/// Checks a signed call (its content type, body, signature, board and fields) and leaves it as a
/// <see cref="ScoreCall"/> feature. It runs before the rate limiter, so limits count signed calls of a
/// player, never forgeries in that player's name; the store spends the nonce after it.
/// </summary>
public sealed class SignedCallMiddleware(RequestDelegate next, RequestAuthenticator auth)
{
    public async Task InvokeAsync(HttpContext context)
    {
        if (context.GetEndpoint()?.Metadata.GetMetadata<SignedCallMetadata>() is { } call)
        {
            CheckContentType(context.Request);
            var body = await SignedBody.ReadAsync(context.Request, context.RequestAborted);
            var (key, nonce, signedAt) = auth.Authenticate(context, body);
            var board = ScoreRequestBody.Board((string)context.Request.RouteValues["board"]!);
            var root = ScoreRequestBody.Parse(body);
            var user = ScoreRequestBody.User(root);
            double? score = call.CarriesScore ? ScoreRequestBody.Score(root) : null;
            context.Features.Set(new ScoreCall(key, nonce, signedAt, board, user, score));
        }
        await next(context);
    }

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
