using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Storage;
using Mezzle.Leaderboard.Wire;

namespace Mezzle.Leaderboard.Endpoints;

/// <summary>The top of a board, for anyone: names, ranks and bests, never a player's id.</summary>
public static class BoardEndpoints
{
    public const int TopCount = 10;

    public static void Map(IEndpointRouteBuilder app) => app.MapGet(LeaderboardRoutes.Top, TopAsync);

    private static async Task<IResult> TopAsync(HttpContext context, string board, IBoardReads reads, LeaderboardOptions options)
    {
        var (entries, players) = await reads.TopAsync(ScoreRequestBody.Board(board), TopCount);
        return PublicRead.Reply(context, new BoardTop([.. entries.Select(e => GameRecords.Shown(e, null))], players), options.PublicReadSeconds);
    }
}
