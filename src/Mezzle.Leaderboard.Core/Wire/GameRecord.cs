using System.Text.Json.Serialization;

namespace Mezzle.Leaderboard.Wire;

/// <summary>
/// The reply to a save and to a ranking: the user's score entries, empty for a user the board does not
/// know. A ranking asked with neighbours also carries them, the user among them, and the board's size.
/// </summary>
public sealed record GameRecord(
    IReadOnlyList<WireScore> Scores,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] IReadOnlyList<BoardEntry>? Around = null,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] long? Players = null);
