namespace Mezzle.Leaderboard.Players;

/// <summary>The ids the service has issued or let a game claim, each once.</summary>
public interface IPlayerStore
{
    /// <summary>Records <paramref name="player"/> as taken; false when it was taken already.</summary>
    Task<bool> TakeAsync(string player);
}
