using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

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
        if (!_Stopped && _Run.Score > 0)
        {
            OpenPause("Leave this run?", _Run.Mode.LeaveWarning(_Run.Score));
            return;
        }
        if (_Run.Mode.EndsOnSummary && !_Stopped && _Run.Answered > 0)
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
        if (_Run.Mode.EndsOnSummary && !_Stopped && _Run.Answered > 0)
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

    private string PauseSummary() => _Run.Mode.PauseSummary(_Run);
}
