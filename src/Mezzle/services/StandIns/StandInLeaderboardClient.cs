using Mezzle.Engine.Scenes;
using Mezzle.Platform;

namespace Mezzle.StandIns;

/// <summary>
/// A stand-in leaderboard kept in memory for this process: it ranks the scores saved to it and answers
/// in the next frame, as the real client does. Replaced by the leaderboard service client.
/// </summary>
/// <param name="frames">where the board's replies are posted to reach the frame thread</param>
public sealed class StandInLeaderboardClient(FrameQueue frames) : ILeaderboardClient
{
    public bool Initialized { get; private set; }

    public bool OfflineStorage { get; private set; }

    public StandInScoreBoard Board { get; } = new(frames);

    public void Initialize(string apiKey, string secretKey) => Initialized = true;

    public void SetOfflineStorage(bool enabled) => OfflineStorage = enabled;

    public void SetPlayerName(string name) => Board.PlayerName = name;

    public IScoreBoardClient BuildScoreBoard() => Board;
}
