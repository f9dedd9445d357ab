namespace Mezzle.Leaderboard.Wire;

/// <summary>
/// The reply to a day's result: whether it was counted (a player counts once a day), and how many of the
/// day's players scored less than it, of how many.
/// </summary>
public sealed record DailyResultReply(bool Counted, long Below, long Players);
