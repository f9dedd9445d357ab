using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Storage;
using Mezzle.Leaderboard.Wire;
using Mezzle.Scoring;

namespace Mezzle.Leaderboard.Endpoints;

/// <summary>A day's results: a player's score counted once into the day's histogram, and the histogram for anyone.</summary>
public static class DailyEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(LeaderboardRoutes.DailyResult, ResultAsync).WithMetadata(new SignedCallMetadata(SignedCall.DailyResult));
        app.MapGet(LeaderboardRoutes.DailyScores, ScoresAsync);
    }

    private static async Task<IResult> ResultAsync(HttpContext context, IDailyStore days)
    {
        var call = context.Features.Get<ScoreCall>()!;
        var score = call.Score!.Value;
        var (counted, scores) = await days.AddAsync(call.Day!.Value, call.User, score);
        var place = DailyPlace.Of(score, scores);
        return Results.Json(new DailyResultReply(counted, place.Below, place.Players), WireJson.Options);
    }

    private static async Task<IResult> ScoresAsync(HttpContext context, string day, IDailyStore days, LeaderboardOptions options, TimeProvider time)
    {
        var date = ScoreRequestBody.Day(day, time, startingNow: false);
        var scores = await days.ScoresAsync(date);
        return PublicRead.Reply(context, new DailyScores(LeaderboardRoutes.DayText(date), [.. scores.OrderBy(s => s.Score).Select(s => new DailyCount(s.Score, s.Players))]), options.PublicReadSeconds);
    }
}
