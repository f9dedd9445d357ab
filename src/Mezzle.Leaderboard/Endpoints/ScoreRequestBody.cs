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
    public static string User(JsonElement root) =>
        Text(root, "user") is { } user ? Checked(user) : throw BadRequest("\"user\" must be a text");

    /// <summary>The id a game asks to keep as its player's, in its stored form, or null for a new one.</summary>
    public static string? Claim(JsonElement root) =>
        root.TryGetProperty("claim", out var claim) && claim.ValueKind != JsonValueKind.Null
            ? Text(root, "claim") is { } id ? Checked(id) : throw BadRequest("\"claim\" must be a text")
            : null;

    /// <summary>The name a save asks to show, in its stored form; empty when the body names none.</summary>
    public static string Name(JsonElement root) =>
        !root.TryGetProperty("name", out var name) || name.ValueKind == JsonValueKind.Null ? ""
        : Text(root, "name") is { } text ? Checked(text) : throw BadRequest("\"name\" must be a text");

    public const int MostAround = 5;

    /// <summary>How many neighbours on each side a ranking asks for: 0 when the body names none.</summary>
    public static int Around(JsonElement root)
    {
        if (!root.TryGetProperty("around", out var around) || around.ValueKind == JsonValueKind.Null)
        {
            return 0;
        }
        return around.ValueKind == JsonValueKind.Number && around.TryGetInt32(out var n) && n is >= 0 and <= MostAround
            ? n
            : throw BadRequest($"\"around\" must be a whole number from 0 to {MostAround}");
    }

    /// <summary>
    /// The day a route names. A day's ticket is given only for the service's own day or one either side of it,
    /// since a player's day may start or end in another time zone.
    /// </summary>
    public static DateOnly Day(string text, TimeProvider time, bool startingNow)
    {
        if (!Wire.LeaderboardRoutes.TryReadDay(text, out var day))
        {
            throw BadRequest("the day must be written yyyy-MM-dd");
        }
        var today = DateOnly.FromDateTime(time.GetUtcNow().UtcDateTime);
        return startingNow && Math.Abs(day.DayNumber - today.DayNumber) > 1 ? throw BadRequest($"the day {text} is not today") : day;
    }

    private static string? Text(JsonElement root, string field)
    {
        if (!root.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.String)
        {
            return null;
        }
        try
        {
            return value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // an escaped lone surrogate ("\ud800") is valid JSON but no text
            throw BadRequest($"\"{field}\" holds a lone surrogate, which is not a character");
        }
    }

    private static string Checked(string name) =>
        ScoreRules.CheckUserName(name) is { } problem ? throw BadRequest(problem) : ScoreRules.CanonicalUserName(name);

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
