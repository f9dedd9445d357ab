using System.Globalization;
using Mezzle.Engine.Platform;
using Mezzle.Platform;
using Mezzle.Ranking;

public partial class ChallengeInit
{
    /// <summary>
    /// The quiz's reply handler. Mode 0 answers a score submission and asks for the rank once per entry;
    /// mode 1 answers a ranking request and stores the rank with today's date.
    /// </summary>
    public sealed class LeaderboardCallback(ChallengeInit challenge, int mode) : ILeaderboardCallback
    {
        private readonly ChallengeInit _Challenge = challenge;
        private readonly int _Mode = mode;

        internal ChallengeInit Challenge => _Challenge;

        internal int Mode => _Mode;

        public void OnSuccess(LeaderboardReply response)
        {
            if (_Mode == 0)
            {
                Services.Log.Log("leaderboard success! " + _Mode.ToString(CultureInfo.InvariantCulture));
                foreach (var entry in response.Scores)
                {
                    GameInit.LeaderboardCallback.LogEntry(entry);
                    _Scoreboard?.GetUserRanking(GameInit.ScoreBoardName, Services.Device.UniqueIdentifier, new LeaderboardCallback(_Challenge, 1));
                }
            }
            else if (_Mode == 1)
            {
                Services.Log.Log("leaderboard success! " + _Mode.ToString(CultureInfo.InvariantCulture));
                foreach (var entry in response.Scores)
                {
                    GameInit.LeaderboardCallback.LogEntry(entry);
                    if (!GameInit.LeaderboardCallback.TryReadRank(entry.Rank, out var rank))
                    {
                        // a reply with a broken rank must not stop the entries after it
                        Services.Log.Log($"leaderboard: the rank \"{entry.Rank}\" is not a whole number; entry skipped");
                        continue;
                    }
                    RankTexts.Keep(rank, entry.Value, RankTime.FormatDay(Services.Clock.Now));
                }
            }
        }

        public void OnException(Exception ex)
        {
            Services.Log.Log("leaderboard error!");
            Services.Log.Log(ex.ToString());
        }
    }
}
