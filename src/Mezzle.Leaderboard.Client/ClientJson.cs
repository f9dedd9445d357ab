using System.Text.Json;
using System.Text.Json.Serialization;
using Mezzle.Leaderboard.Wire;

namespace Mezzle.Leaderboard.Client;

/// <summary>
/// The client's JSON, in the wire's form (camelCase, as <see cref="WireJson"/>), generated so a trimmed build
/// reads and writes it without reflection.
/// </summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(List<QueuedScore>))]
[JsonSerializable(typeof(SetAsideScore))]
[JsonSerializable(typeof(SaveCallBody))]
[JsonSerializable(typeof(RankingCallBody))]
[JsonSerializable(typeof(RegisterCallBody))]
[JsonSerializable(typeof(PlayerIdentity))]
[JsonSerializable(typeof(RunTicketReply))]
[JsonSerializable(typeof(BoardTop))]
[JsonSerializable(typeof(DailyScores))]
[JsonSerializable(typeof(DailyResultReply))]
[JsonSerializable(typeof(GameRecord))]
[JsonSerializable(typeof(ErrorReply))]
internal sealed partial class ClientJson : JsonSerializerContext;
