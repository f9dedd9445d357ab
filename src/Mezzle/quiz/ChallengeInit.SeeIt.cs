using Mezzle.Engine.Platform;
using Mezzle.Engine.Widgets;
using Mezzle.Measures;
using Mezzle.Preferences;
using Mezzle.TrueScale;

/// <summary>
/// The answer panel's sizes: each item's real measurement, and the true-scale view of the question's pair,
/// which opens only once the question is answered. While the view shows, the answer panel waits.
/// </summary>
public partial class ChallengeInit
{
    /// <summary>How long relaxed play's answer panel shows the verdict alone before the pair opens to scale.</summary>
    public static readonly TimeSpan RelaxedPictureDelay = TimeSpan.FromSeconds(1.5);

    // when relaxed play opens the answered pair to scale by itself; null once opened, or when the player went on
    private DateTime? _TrueScaleDue;

    /// <summary>The true-scale view ("See it") of the answered question.</summary>
    public TrueScaleView? TrueScale;

    /// <summary>The answer panel's line with both items' sizes.</summary>
    public TextLabel? ConfirmMeasures;

    private DateTime _TrueScaleOpened;

    private bool TrueScaleOpen => TrueScale?.IsOpen == true;

    /// <summary>Shows the answered question's pair to true scale; before an answer there is nothing to show.</summary>
    public void ShowTrueScale()
    {
        try
        {
            if (!_ShowingConfirm || TrueScale is null || _CurrentQuestion is not { Prompt: { } prompt, Answer: { } answer } question
                || SizeDimensions.Of(question.Comparer) is not { } dimension)
            {
                return;
            }
            _TrueScaleDue = null;
            _TrueScaleOpened = Services.Clock.Now;
            TrueScale.Closed -= ResumeConfirm;
            TrueScale.Closed += ResumeConfirm;
            TrueScale.Show(prompt, answer, dimension);
        }
        catch (Exception e)
        {
            ReportException("ShowTrueScale", e);
        }
    }

    /// <summary>The player is told right or wrong first; the picture follows after a beat, or at once by See it.</summary>
    private void ShowTrueScaleAfterTheVerdict() => _TrueScaleDue = Services.Clock.Now + RelaxedPictureDelay;

    private void ShowTrueScaleWhenDue()
    {
        if (_TrueScaleDue is not { } due)
        {
            return;
        }
        var now = Services.Clock.Now;
        if (!_ShowingConfirm || _Stopped)
        {
            _TrueScaleDue = null;
        }
        else if (now < due - RelaxedPictureDelay)
        {
            // a clock set back starts the beat again rather than wait out the jump
            _TrueScaleDue = now + RelaxedPictureDelay;
        }
        else if (now >= due && !_Paused)
        {
            ShowTrueScale();
        }
    }

    // the answer panel's time runs on from where the view stopped it
    private void ResumeConfirm()
    {
        var paused = Services.Clock.Now - _TrueScaleOpened;
        if (paused > TimeSpan.Zero)
        {
            _StartedShowingConfirm += paused;
        }
    }

    private void ShowMeasures()
    {
        if (ConfirmMeasures is null)
        {
            return;
        }
        ConfirmMeasures.Text = _CurrentQuestion is { Prompt: { } prompt, Answer: { } answer } question
            && SizeDimensions.Of(question.Comparer) is { } dimension
            ? MeasureFormatter.Pair(prompt.Singular, SizeDimensions.TryValueOf(prompt, dimension),
                answer.Singular, SizeDimensions.TryValueOf(answer, dimension), dimension, UnitPreference.Current)
            : "";
    }
}
