using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.Quiz;

/// <summary>
/// Keeps a button from being pressed for a moment after its panel appears, so the key that answered the
/// last question cannot also start the next run before the player has read the end of this one.
/// </summary>
internal sealed class ShortcutGrace : Component
{
    public Button Button { get; set; } = null!;

    public double Seconds { get; set; } = 1.0;

    private long _LastFrame = -2;
    private double _ShownAt;

    // the first showing starts the component, a frame before its first update
    protected override void Start() => Update();

    protected override void Update()
    {
        // a gap in the frames this ran means the panel was hidden, so it has just appeared again
        if (GameTime.FrameCount != _LastFrame + 1)
        {
            _ShownAt = GameTime.TotalSeconds;
        }
        _LastFrame = GameTime.FrameCount;
        Button.Interactable = GameTime.TotalSeconds - _ShownAt >= Seconds;
    }
}
