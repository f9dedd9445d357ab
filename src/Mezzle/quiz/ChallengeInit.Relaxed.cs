using Mezzle.Quiz;

/// <summary>Relaxed play's end: the player stops when they like and reads a short summary. No score is kept.</summary>
public partial class ChallengeInit
{
    internal const string RelaxedHeading = "Done for now";

    internal IReadOnlyList<RelaxedPick> Picks => _Run.Picks;

    /// <summary>Ends relaxed play on its summary; the high score, the rank and the leaderboard are never asked.</summary>
    public void FinishRelaxed()
    {
        try
        {
            if (!_Run.Mode.EndsOnSummary || _Stopped)
            {
                return;
            }
            StopForTheSummary(RelaxedHeading);
            ErrorShareIt.SetActive(false);
            ErrorText.Text = RelaxedSummary.Text(_Run.Correct, _Run.Incorrect, RelaxedSummary.BiggestSurprise(_Run.Picks));
            OpenPanel(ErrorPanel);
            RunEnded?.Invoke();
        }
        catch (Exception e)
        {
            ReportException("FinishRelaxed", e);
        }
    }
}
