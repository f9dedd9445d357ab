using System.Globalization;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Look;
using Mezzle.Quiz;
using Vantor.Shared;

/// <summary>
/// What differs between the scored run, relaxed play and the daily challenge: the counters, the clock,
/// and answering without lives. The menu chooses the mode before the screen loads.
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

    private QuizMode _Mode;

    /// <summary>The mode the next quiz start plays; a start takes it and leaves the scored run for the one after.</summary>
    internal static QuizMode NextMode
    {
        get => Services.Part<ClassState>().NextMode;
        set => Services.Part<ClassState>().NextMode = value;
    }

    internal QuizMode Mode => _Mode;

    /// <summary>Relaxed play has no clock: no bonus falls and the answer panel waits for the player.</summary>
    private bool HasClock => _Mode != QuizMode.Relaxed;

    private void StartMode()
    {
        try
        {
            var relaxed = _Mode == QuizMode.Relaxed;
            BonusImage.SetActive(!relaxed);
            ConfirmTally?.SetActive(!relaxed);
            ConfirmCountdown?.SetActive(!relaxed);
            PlayAgainButton?.SetActive(_Mode != QuizMode.Daily);
            CopyButton?.SetActive(false);
            if (HomeLabel is not null && relaxed)
            {
                HomeLabel.Text = "Done";
            }
            (string Left, string Right) captions = _Mode switch
            {
                QuizMode.Relaxed => ("RIGHT", "WRONG"),
                QuizMode.Daily => ("QUESTION", "SCORE"),
                _ => ("LIVES", "SCORE"),
            };
            LivesCaption?.Text = captions.Left;
            ScoreCaption?.Text = captions.Right;
            if (relaxed)
            {
                LivesText.Color = Theme.AnswerRight;
                ScoreText.Color = Theme.AnswerWrong;
            }
            else if (_Mode == QuizMode.Daily)
            {
                // a question count, not lives: no warning colour
                LivesText.Color = Theme.Chalk;
            }
            if (_Mode == QuizMode.Daily)
            {
                StartDaily();
            }
        }
        catch (Exception e)
        {
            ReportException("Quiz Start", e);
        }
    }

    private void RestartMode()
    {
        _Picks.Clear();
        if (ErrorHeading is not null)
        {
            ErrorHeading.Text = RunOverHeading;
        }
    }

    internal const string RunOverHeading = "Run over";

    /// <summary>The top bar's two counters for the mode: lives and score, right and wrong, or the day's question and score.</summary>
    private void ShowCounters()
    {
        switch (_Mode)
        {
            case QuizMode.Relaxed:
                LivesText.Text = Digits(_RoundCorrect);
                ScoreText.Text = Digits(_RoundIncorrect);
                break;
            case QuizMode.Daily:
                LivesText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(_RoundQuestions + 1, DailyTotal), DailyTotal);
                ScoreText.Text = Digits(_CurrentScore);
                break;
            default:
                LivesText.Text = Digits(_Lives);
                ScoreText.Text = Digits(_CurrentScore);
                break;
        }
    }

    /// <summary>
    /// An answer in relaxed play or the daily challenge: right or wrong is counted, nothing is lost, and the
    /// answer panel shows. The daily scores as the run does and keeps its attempt; relaxed play keeps the
    /// pick for the summary and, once the verdict has shown, opens the pair to scale.
    /// </summary>
    private void AnswerWithoutLives(ComparisonResult q, int index, bool right)
    {
        if (right)
        {
            _RoundCorrect++;
        }
        else
        {
            _RoundIncorrect++;
        }
        RecordAnswer(q);
        var points = _Mode == QuizMode.Daily ? QuizRules.PointsFor(right, _QuestionBonus) : 0;
        _CurrentScore += points;
        if (_Mode == QuizMode.Relaxed)
        {
            _Picks.Add(new RelaxedPick(q, q.Quantities[index]));
        }
        _ShowingConfirm = true;
        _StartedShowingConfirm = Services.Clock.Now;
        _Sound?.PlayOneShot(right ? _SoundCorrect : _SoundWrong);
        ShowVerdict(right);
        var verdict = right ? "" : string.Format(CultureInfo.CurrentCulture, "It's {0}!", SentenceTemplate.FormatQuantity(q.Correct));
        // relaxed play is for learning the sizes: the whole fact, where the scored panel has its tally
        ConfirmAnswer.Text = _Mode == QuizMode.Relaxed
            ? (right ? "" : verdict + "<br><br>") + SentenceTemplate.HighlightQuantities(q.Text, 90, "qSecondary", true)
            : verdict;
        ConfirmPoints.Text = right ? Digits(PointsPerQuestion) : "0";
        ConfirmBonus.Text = right ? Digits(_QuestionBonus) : "0";
        ConfirmMezzle.Text = Digits(_CurrentScore);
        ScoreText.Text = _Mode == QuizMode.Relaxed ? Digits(_RoundIncorrect) : Digits(_CurrentScore);
        if (_Mode == QuizMode.Relaxed)
        {
            LivesText.Text = Digits(_RoundCorrect);
        }
        RecordDailyAnswer();
        ShowConfirm();
        if (_Mode == QuizMode.Relaxed)
        {
            ShowTrueScaleAfterTheVerdict();
        }
    }
}
