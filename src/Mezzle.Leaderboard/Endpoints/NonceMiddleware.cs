using Mezzle.Leaderboard.Auth;
using Mezzle.Leaderboard.Ranking;
using Mezzle.Leaderboard.Storage;

namespace Mezzle.Leaderboard.Endpoints;

/// <summary>
/// Spends a checked call's nonce, after the rate limiter: a call the limits refuse costs no write. The key
/// ships in every copy of the game, so anyone can sign calls in a player's name; spending the nonce first
/// would not keep a replay from using up that player's saves. A store that spends nonces itself does so in
/// the endpoint, still after the limiter.
/// </summary>
public sealed class NonceMiddleware(RequestDelegate next, RequestAuthenticator auth, IScoreStore store)
{
    public async Task InvokeAsync(HttpContext context)
    {
        if (store is not INonceSpendingStore && context.Features.Get<ScoreCall>() is { } call)
        {
            await auth.SpendNonceAsync(call.ApiKey, call.Nonce);
        }
        await next(context);
    }
}
