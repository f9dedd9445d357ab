using Mezzle.Leaderboard.Auth;
using Mezzle.Leaderboard.Ranking;
using Mezzle.Leaderboard.Storage;
using Mezzle.Leaderboard.Wire;

namespace Mezzle.Leaderboard.Endpoints;

/// <summary>A player's calls on a board: save a run's score, and get the player's ranking. Both arrive checked by <see cref="SignedCallMiddleware"/>.</summary>
public static class ScoreEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(LeaderboardRoutes.SaveScore, SaveScore).WithMetadata(new SignedCallMetadata(SignedCall.Save));
        app.MapPost(LeaderboardRoutes.GetRanking, GetRanking).WithMetadata(new SignedCallMetadata(SignedCall.Ranking));
    }

    // the store spends the call's nonce and the run's ticket in the same write as the save or the lookup,
    // after the rate limiter has let the call through, so a refused flood writes nothing
    private static async Task<IResult> SaveScore(HttpContext context, INonceSpendingStore store, RequestAuthenticator auth)
    {
        var call = context.Features.Get<ScoreCall>()!;
        var (fresh, outcome, entry) = await store.SaveAsync(call.Board, call.User, call.Score!.Value, new RunSpend(call.TicketIssuedAt!.Value, call.Name), Nonce(call, auth));
        if (!fresh)
        {
            throw RequestAuthenticator.ReplayRefused();
        }
        if (outcome == SaveOutcome.TicketSpent)
        {
            throw new RequestRefused(StatusCodes.Status409Conflict, "the run ticket was spent by an earlier save; a new run needs a new ticket");
        }
        return Results.Json(GameRecords.From(entry), WireJson.Options);
    }

    private static async Task<IResult> GetRanking(HttpContext context, INonceSpendingStore store, RequestAuthenticator auth)
    {
        var call = context.Features.Get<ScoreCall>()!;
        var (fresh, entry, around) = await store.GetAsync(call.Board, call.User, call.Around, Nonce(call, auth));
        if (!fresh)
        {
            throw RequestAuthenticator.ReplayRefused();
        }
        return Results.Json(GameRecords.From(entry, around, call.User), WireJson.Options);
    }

    private static NonceUse Nonce(ScoreCall call, RequestAuthenticator auth) => new(call.ApiKey, call.Nonce, call.SignedAt, auth.NonceMemory);
}
