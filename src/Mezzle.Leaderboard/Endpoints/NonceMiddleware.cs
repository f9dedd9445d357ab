using Mezzle.Leaderboard.Auth;

namespace Mezzle.Leaderboard.Endpoints;

/// <summary>
/// Spends a checked call's nonce, after the rate limiter: a call the limits refuse costs no write. The key
/// ships in every copy of the game, so anyone can sign calls in a player's name; spending the nonce first
/// would not keep a replay from using up that player's saves.
/// </summary>
public sealed class NonceMiddleware(RequestDelegate next, RequestAuthenticator auth)
{
    public async Task InvokeAsync(HttpContext context)
    {
        if (context.Features.Get<ScoreCall>() is { } call)
        {
            await auth.SpendNonceAsync(call.ApiKey, call.Nonce);
        }
        await next(context);
    }
}
