using Mezzle.Leaderboard.Auth;
using Mezzle.Leaderboard.Ranking;
using Mezzle.Leaderboard.Storage;
using Mezzle.Leaderboard.Wire;

namespace Mezzle.Leaderboard.Endpoints;

/// <summary>The two calls: save a user's score, and get a user's ranking. Both arrive checked by <see cref="SignedCallMiddleware"/>.</summary>
public static class ScoreEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(LeaderboardRoutes.SaveScore, SaveScore).WithMetadata(new SignedCallMetadata(CarriesScore: true));
        app.MapPost(LeaderboardRoutes.GetRanking, GetRanking).WithMetadata(new SignedCallMetadata(CarriesScore: false));
    }

    // the store spends the call's nonce in the same write as the save or the lookup, after the rate limiter
    // has let the call through, so a refused flood writes nothing
    private static async Task<IResult> SaveScore(HttpContext context, INonceSpendingStore store, RequestAuthenticator auth)
    {
        var call = context.Features.Get<ScoreCall>()!;
        var entry = Fresh(await store.SaveAsync(call.Board, call.User, call.Score!.Value, Nonce(call, auth)))!;
        return Results.Json(GameRecords.From(entry), WireJson.Options);
    }

    private static async Task<IResult> GetRanking(HttpContext context, INonceSpendingStore store, RequestAuthenticator auth)
    {
        var call = context.Features.Get<ScoreCall>()!;
        var entry = Fresh(await store.GetAsync(call.Board, call.User, Nonce(call, auth)));
        return Results.Json(GameRecords.From(entry), WireJson.Options);
    }

    private static NonceUse Nonce(ScoreCall call, RequestAuthenticator auth) => new(call.ApiKey, call.Nonce, call.SignedAt, auth.NonceMemory);

    private static ScoreEntry? Fresh((bool Fresh, ScoreEntry? Entry) spent) => spent.Fresh ? spent.Entry : throw RequestAuthenticator.ReplayRefused();
}
