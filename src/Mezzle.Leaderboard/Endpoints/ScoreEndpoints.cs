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

    private static async Task<IResult> SaveScore(HttpContext context, IScoreStore store, RequestAuthenticator auth)
    {
        var call = context.Features.Get<ScoreCall>()!;
        var entry = store is INonceSpendingStore spending
            ? Fresh(await spending.SaveAsync(call.Board, call.User, call.Score!.Value, Nonce(call, auth)))!
            : await store.SaveAsync(call.Board, call.User, call.Score!.Value, context.RequestAborted);
        return Results.Json(GameRecords.From(entry), WireJson.Options);
    }

    private static async Task<IResult> GetRanking(HttpContext context, IScoreStore store, RequestAuthenticator auth)
    {
        var call = context.Features.Get<ScoreCall>()!;
        var entry = store is INonceSpendingStore spending
            ? Fresh(await spending.GetAsync(call.Board, call.User, Nonce(call, auth)))
            : await store.GetAsync(call.Board, call.User, context.RequestAborted);
        return Results.Json(GameRecords.From(entry), WireJson.Options);
    }

    private static NonceUse Nonce(ScoreCall call, RequestAuthenticator auth) => new(call.ApiKey, call.Nonce, call.SignedAt, auth.NonceMemory);

    private static ScoreEntry? Fresh((bool Fresh, ScoreEntry? Entry) spent) => spent.Fresh ? spent.Entry : throw RequestAuthenticator.ReplayRefused();
}
