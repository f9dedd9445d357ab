using Mezzle.Quiz;

/// <summary>Relaxed play's end: the player stops when they like and reads a short summary. No score is kept.</summary>
public partial class ChallengeInit
{
    internal const string RelaxedHeading = "Done for now";

    private readonly List<RelaxedPick> _Picks = [];

    internal IReadOnlyList<RelaxedPick> Picks => _Picks;

    /// <summary>Ends relaxed play on its summary; the high score, the rank and the leaderboard are never asked.</summary>
    public void FinishRelaxed()
    {
        try
        {
            if (_Mode != QuizMode.Relaxed || _Stopped)
            {
                return;
            }
            StopForTheSummary(RelaxedHeading);
            ErrorShareIt.SetActive(false);
            ErrorText.Text = RelaxedSummary.Text(_RoundCorrect, _RoundIncorrect, RelaxedSummary.BiggestSurprise(_Picks));
            OpenPanel(ErrorPanel);
            RunEnded?.Invoke();
        }
        catch (Exception e)
        {
            ReportException("FinishRelaxed", e);
        }
    }
}
