using System.Globalization;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Quiz;

/// <summary>
/// Pausing a run and leaving it. While the pause panel shows, the run's clock stands still: on resuming,
/// the question's start and the answer panel's start move on by the time paused, so the bonus and the
/// time-out carry on from where they were.
/// </summary>
public partial class ChallengeInit
{
    public SceneObject? PausePanel;
    public TextLabel? PauseTitle;
    public RichTextLabel? PauseText;

    private bool _Paused;
    private DateTime _PausedAt;

    internal bool Paused => _Paused;

    /// <summary>Now, as the run's clock reads it: stopped at the moment of pausing.</summary>
    private DateTime RunClockNow => _Paused ? _PausedAt : Services.Clock.Now;

    /// <summary>Esc: pauses a run in play; at the run's end there is nothing to pause, so it goes back to the menu.</summary>
    public void Escape()
    {
        if (_Stopped)
        {
            CloseChallengeMode();
            return;
        }
        PauseRun();
    }

    public void PauseRun() => OpenPause("Paused", PauseSummary());

    /// <summary>The home control: leaves at once unless that would throw points away, which it asks about first.</summary>
    public void AskToGoHome()
    {
        if (!_Stopped && _CurrentScore > 0)
        {
            OpenPause("Leave this run?", _Mode == QuizMode.Daily
                ? string.Format(CultureInfo.InvariantCulture, "Today's one try ends here, at <c=qSecondary>{0:N0}</c> points.", _CurrentScore)
                : string.Format(CultureInfo.InvariantCulture, "Your <c=qSecondary>{0:N0}</c> points will be lost.", _CurrentScore));
            return;
        }
        if (_Mode == QuizMode.Relaxed && !_Stopped && _RoundQuestions > 0)
        {
            FinishRelaxed();
            return;
        }
        GoHome();
    }

    public void ResumeRun()
    {
        if (!_Paused)
        {
            return;
        }
        var held = Services.Clock.Now - _PausedAt;
        if (held > TimeSpan.Zero)
        {
            _QuestionStarted += held;
            _StartedShowingConfirm += held;
        }
        _Paused = false;
        if (PausePanel is { } pause)
        {
            ClosePanel(pause);
        }
    }

    /// <summary>Leave on the pause panel: relaxed play ends on its summary; a run is left for the menu.</summary>
    public void LeaveRun()
    {
        if (_Mode == QuizMode.Relaxed && !_Stopped && _RoundQuestions > 0)
        {
            ResumeRun();
            FinishRelaxed();
            return;
        }
        GoHome();
    }

    private void OpenPause(string title, string text)
    {
        if (_Stopped || PausePanel is null)
        {
            return;
        }
        if (!_Paused)
        {
            _Paused = true;
            _PausedAt = Services.Clock.Now;
        }
        PauseTitle?.Text = title;
        PauseText?.Text = text;
        OpenPanel(PausePanel);
    }

    private string PauseSummary() => _Mode switch
    {
        QuizMode.Relaxed => string.Format(CultureInfo.InvariantCulture, "<c=chalkGreen>{0} right</c> · <c=chalkRed>{1} wrong</c><br>Take all the time you like.", _RoundCorrect, _RoundIncorrect),
        QuizMode.Daily => string.Format(CultureInfo.InvariantCulture, "Question <c=qSecondary>{0}</c> of {1} · <c=qSecondary>{2:N0}</c> points<br>The time bonus waits for you.",
            Math.Min(_RoundQuestions + 1, DailyTotal), DailyTotal, _CurrentScore),
        _ => string.Format(CultureInfo.InvariantCulture, "Score <c=qSecondary>{0:N0}</c> · Lives <c=qSecondary>{1}</c><br>The time bonus waits for you.", _CurrentScore, _Lives),
    };
}
