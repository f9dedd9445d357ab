using System.Text.Json;

namespace Mezzle.Leaderboard.Wire;

/// <summary>The JSON form both sides write: camelCase names.</summary>
public static class WireJson
{
    public static JsonSerializerOptions Options { get; } = new(JsonSerializerDefaults.Web);
}
