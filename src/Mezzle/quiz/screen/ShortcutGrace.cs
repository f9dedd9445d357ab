using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.Quiz.Screen;

/// <summary>
/// Keeps a button from being pressed for a moment once its panel appears, so the key that gave the last
/// answer, in the same frame or just after, cannot start the next run before the player has read the end
/// of this one.
/// </summary>
internal sealed class ShortcutGrace : Component
{
    public Button Button { get; set; } = null!;

    public double Seconds { get; set; } = 1.0;

    private double _ShownAt = double.NegativeInfinity;

    /// <summary>Starts the wait at once: keys still to come in this frame already find the button asleep.</summary>
    public void Restart()
    {
        _ShownAt = Time.TotalSeconds;
        Button.Interactable = false;
    }

    protected override void Update() => Button.Interactable = Time.TotalSeconds - _ShownAt >= Seconds;
}
