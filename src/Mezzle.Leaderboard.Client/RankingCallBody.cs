using System.Text.Json.Serialization;

namespace Mezzle.Leaderboard.Client;

/// <summary>The body of a ranking look-up, and of a run's ticket: whose entries, and how many neighbours on each side.</summary>
internal sealed record RankingCallBody(
    string User,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? Around = null);
