using System.Text.Json;
using System.Text.Unicode;
using Mezzle.Leaderboard.Ranking;

namespace Mezzle.Leaderboard.Endpoints;

/// <summary>Reads a call's JSON body field by field, so each fault gets its own reason.</summary>
public static class ScoreRequestBody
{
    public static JsonElement Parse(byte[] body)
    {
        // the JSON reader leaves string bytes unchecked until a string is read, so a bad byte would surface later as a 500
        if (!Utf8.IsValid(body))
        {
            throw BadRequest("body is not valid UTF-8");
        }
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

    /// <summary>The user's name in its stored form.</summary>
    public static string User(JsonElement root)
    {
        if (!root.TryGetProperty("user", out var user) || user.ValueKind != JsonValueKind.String)
        {
            throw BadRequest("\"user\" must be a text");
        }
        string name;
        try
        {
            name = user.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // an escaped lone surrogate ("\ud800") is valid JSON but no text
            throw BadRequest("\"user\" holds a lone surrogate, which is not a character");
        }
        return ScoreRules.CheckUserName(name) is { } problem ? throw BadRequest(problem) : ScoreRules.CanonicalUserName(name);
    }

    public static double Score(JsonElement root)
    {
        if (!root.TryGetProperty("score", out var score) || score.ValueKind != JsonValueKind.Number)
        {
            throw BadRequest("\"score\" must be a number");
        }
        // a literal too large for a double reads as infinity, which the rules refuse
        var value = score.TryGetDouble(out var d) ? d : double.PositiveInfinity;
        if (ScoreRules.CheckScore(value) is { } problem)
        {
            throw BadRequest(problem);
        }
        return ExactNumber.Holds(score.GetRawText(), value)
            ? value
            : throw BadRequest($"score {score.GetRawText()} cannot be stored exactly; the nearest the board holds is {value:R}");
    }

    public static string Board(string board) =>
        ScoreRules.CheckBoardName(board) is { } problem ? throw BadRequest(problem) : board;

    private static RequestRefused BadRequest(string reason) => new(StatusCodes.Status400BadRequest, reason);
}
