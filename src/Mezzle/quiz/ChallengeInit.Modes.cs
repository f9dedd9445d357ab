using System.Globalization;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Quiz;
using Vantor.Shared;

/// <summary>
/// The screen's side of the run's <see cref="QuizMode"/>: the counters, captions and tally it shows, and the
/// answer panel of a mode without lives. The menu chooses the mode before the screen loads.
/// </summary>
public partial class ChallengeInit
{
    public TextLabel? HomeLabel;
    public TextLabel? LivesCaption;
    public TextLabel? ScoreCaption;
    public TextLabel? ErrorHeading;
    public SceneObject? ConfirmTally;
    public SceneObject? ConfirmCountdown;
    public SceneObject? PlayAgainButton;
    public SceneObject? CopyButton;

    /// <summary>The mode the next quiz start plays; a start takes it and leaves the scored run for the one after.</summary>
    internal static QuizMode NextMode
    {
        get => Services.Part(_StateKey).NextMode;
        set => Services.Part(_StateKey).NextMode = value;
    }

    internal QuizMode Mode => _Run.Mode;

    private void StartMode()
    {
        try
        {
            var mode = _Run.Mode;
            BonusImage.SetActive(mode.ShowsTally);
            ConfirmTally?.SetActive(mode.ShowsTally);
            ConfirmCountdown?.SetActive(mode.ShowsTally);
            PlayAgainButton?.SetActive(mode.PlaysAgain);
            CopyButton?.SetActive(false);
            if (HomeLabel is not null && mode.HomeText is { } home)
            {
                HomeLabel.Text = home;
            }
            LivesCaption?.Text = mode.Captions.Left;
            ScoreCaption?.Text = mode.Captions.Right;
            var (left, right) = mode.CounterColours;
            if (left is { } leftColour)
            {
                LivesText.Color = leftColour;
            }
            if (right is { } rightColour)
            {
                ScoreText.Color = rightColour;
            }
            if (mode.PlaysTheDay)
            {
                StartDaily();
            }
            else
            {
                AskForRunTicket();
            }
        }
        catch (Exception e)
        {
            ReportException("Quiz Start", e);
        }
    }

    private void RestartMode()
    {
        if (ErrorHeading is not null)
        {
            ErrorHeading.Text = RunOverHeading;
        }
    }

    internal const string RunOverHeading = "Run over";

    /// <summary>The top bar's two counters, as the mode counts them.</summary>
    private void ShowCounters()
    {
        (LivesText.Text, ScoreText.Text) = _Run.Mode.Counters(_Run);
    }

    /// <summary>
    /// The panel after an answer in a mode without lives, once the run has counted it: right or wrong, nothing
    /// lost. The daily keeps its attempt; relaxed play teaches the whole fact and, once the verdict has shown,
    /// opens the pair to scale.
    /// </summary>
    private void AnswerWithoutLives(ComparisonResult q, bool right)
    {
        var mode = _Run.Mode;
        _ShowingConfirm = true;
        _StartedShowingConfirm = Services.Clock.Now;
        _Sound?.PlayOneShot(right ? _SoundCorrect : _SoundWrong);
        ShowVerdict(right);
        var verdict = right ? "" : string.Format(CultureInfo.CurrentCulture, "It's {0}!", SentenceTemplate.FormatQuantity(q.Correct));
        // relaxed play is for learning the sizes: the whole fact, where the scored panel has its tally
        ConfirmAnswer.Text = mode.EndsOnSummary
            ? (right ? "" : verdict + "<br><br>") + SentenceTemplate.HighlightQuantities(q.Text, 90, "qSecondary", true)
            : verdict;
        ConfirmPoints.Text = right ? Digits(PointsPerQuestion) : "0";
        ConfirmBonus.Text = right ? Digits(_Run.Bonus) : "0";
        ConfirmMezzle.Text = Digits(_Run.Score);
        var (left, counted) = mode.Counters(_Run);
        ScoreText.Text = counted;
        // the day's question number moves on with the next question, not with the answer
        if (!mode.PlaysTheDay)
        {
            LivesText.Text = left;
        }
        RecordDailyAnswer();
        ShowConfirm();
        if (mode.EndsOnSummary)
        {
            ShowTrueScaleAfterTheVerdict();
        }
    }
}
