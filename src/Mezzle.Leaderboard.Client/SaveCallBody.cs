using System.Text.Json.Serialization;

namespace Mezzle.Leaderboard.Client;

/// <summary>The body of a save: who scored what, and the name the player shows under, when there is one.</summary>
internal sealed record SaveCallBody(
    string User,
    double Score,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Name = null);
