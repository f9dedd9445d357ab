using System.Text.Json;
using Mezzle.Leaderboard.Ranking;

namespace Mezzle.Leaderboard.Endpoints;

/// <summary>Reads a call's JSON body field by field, so each fault gets its own reason.</summary>
public static class ScoreRequestBody
{
    public static JsonElement Parse(byte[] body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw BadRequest("body must be a JSON object");
            }
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw BadRequest($"malformed JSON: {e.Message}");
        }
    }

    public static string User(JsonElement root)
    {
        if (!root.TryGetProperty("user", out var user) || user.ValueKind != JsonValueKind.String)
        {
            throw BadRequest("\"user\" must be a text");
        }
        var name = user.GetString()!;
        return ScoreRules.CheckUserName(name) is { } problem ? throw BadRequest(problem) : name;
    }

    public static double Score(JsonElement root)
    {
        if (!root.TryGetProperty("score", out var score) || score.ValueKind != JsonValueKind.Number)
        {
            throw BadRequest("\"score\" must be a number");
        }
        // a literal too large for a double reads as infinity, which the rules refuse
        var value = score.TryGetDouble(out var d) ? d : double.PositiveInfinity;
        return ScoreRules.CheckScore(value) is { } problem ? throw BadRequest(problem) : value;
    }

    public static string Board(string board) =>
        ScoreRules.CheckBoardName(board) is { } problem ? throw BadRequest(problem) : board;

    private static RequestRefused BadRequest(string reason) => new(StatusCodes.Status400BadRequest, reason);
}
