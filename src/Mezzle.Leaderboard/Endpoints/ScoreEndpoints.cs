using Mezzle.Leaderboard.Auth;
using Mezzle.Leaderboard.Ranking;
using Mezzle.Leaderboard.Wire;

namespace Mezzle.Leaderboard.Endpoints;

/// <summary>The two calls: save a user's score, and get a user's ranking.</summary>
public static class ScoreEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(LeaderboardRoutes.SaveScore, SaveScore);
        app.MapPost(LeaderboardRoutes.GetRanking, GetRanking);
    }

    private static async Task<IResult> SaveScore(string board, HttpContext context, RequestAuthenticator auth, IScoreStore store)
    {
        var root = await ReadAsync(board, context, auth);
        var user = ScoreRequestBody.User(root);
        var score = ScoreRequestBody.Score(root);
        var entry = await store.SaveAsync(board, user, score, context.RequestAborted);
        return Results.Json(GameRecords.From(entry), WireJson.Options);
    }

    private static async Task<IResult> GetRanking(string board, HttpContext context, RequestAuthenticator auth, IScoreStore store)
    {
        var root = await ReadAsync(board, context, auth);
        var user = ScoreRequestBody.User(root);
        var entry = await store.GetAsync(board, user, context.RequestAborted);
        return Results.Json(GameRecords.From(entry), WireJson.Options);
    }

    private static async Task<System.Text.Json.JsonElement> ReadAsync(string board, HttpContext context, RequestAuthenticator auth)
    {
        var body = await SignedBody.ReadAsync(context.Request, context.RequestAborted);
        await auth.AuthenticateAsync(context, body);
        ScoreRequestBody.Board(board);
        return ScoreRequestBody.Parse(body);
    }
}
