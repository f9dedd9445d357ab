using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Widgets;

/// <summary>A screen's root, carrying its intro animation, which plays from the first frame, or shows its end when motion is reduced.</summary>
public sealed class Canvas : Component
{
    public Timeline Intro { get; private set; } = new();

    protected override void Start()
    {
        if (Motion.Reduced)
        {
            Intro.Time = Intro.Duration;
        }
        Intro.Apply();
    }

    protected override void Update() => Intro.Advance(Time.DeltaSeconds);

    protected override void OnCloned() => Intro = new Timeline();
}
