namespace Mezzle.Platform;

/// <summary>The cloud leaderboard client library, as the game calls it.</summary>
public interface ILeaderboardClient
{
    void Initialize(string apiKey, string secretKey);

    /// <summary>Keeps requests made while offline and sends them when the service is reachable.</summary>
    void SetOfflineStorage(bool enabled);

    /// <summary>The name the player's entries show on the boards, sent with each save.</summary>
    void SetPlayerName(string name);

    /// <summary>A client for the score boards of the game.</summary>
    IScoreBoardClient BuildScoreBoard();
}
