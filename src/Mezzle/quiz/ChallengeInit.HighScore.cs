using Mezzle.Engine.Platform;
using Mezzle.Sharing;

/// <summary>The quiz's part in the high score: storing and submitting it, and sharing its card.</summary>
public partial class ChallengeInit
{
    /// <summary>
    /// Stores a new high score, forgets the rank it had and, for a run with a ticket, submits the score for a
    /// new one; a run without one keeps its score on this computer.
    /// </summary>
    private void SaveHighScore(int score)
    {
        var store = Services.Settings;
        store.SetInt("overallHighScore", score);
        store.DeleteKey("leaderboardRank");
        store.DeleteKey("leaderboardRankSaved");
        if (_RunTicket is not { } ticket)
        {
            Services.Log.Log("leaderboard: this run had no ticket, so its score stays on this computer");
            return;
        }
        _Scoreboard?.SaveUserScore(GameInit.ScoreBoardName, Services.Device.UniqueIdentifier, score, ticket, new LeaderboardCallback(this, 0));
    }

    /// <summary>Shares the new-high-score card: the picture alone. A failure is reported and play goes on.</summary>
    public void ShareHighScore()
    {
        try
        {
            GameInit.PlaySoundOneShot(_SoundShare);
            // the daily card carries its line, for a sheet that can paste text as well as the picture
            ShareCard.Share(ShareCamera, null, _Run.Mode.PlaysTheDay ? DailyLine : null);
        }
        catch (Exception e)
        {
            ReportException("ShareHighScore", e);
        }
    }
}
