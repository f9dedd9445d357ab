using System.Numerics;
using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Widgets;

/// <summary>
/// One object's entrance on a timeline: from <see cref="FromOpacity"/>, shifted by <see cref="FromOffset"/>
/// and scaled by <see cref="FromScale"/>, to its laid-out state, between <see cref="Start"/> and
/// <see cref="Start"/> + <see cref="Length"/> seconds.
/// </summary>
public sealed record IntroTrack(SceneObject Target, double Start, double Length)
{
    public float FromOpacity { get; init; }
    public Vector2 FromOffset { get; init; }
    public float FromScale { get; init; } = 1f;
    public Easing Easing { get; init; } = Easing.OutCubic;
    public double End => Start + Length;
}
