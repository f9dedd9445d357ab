using System.Numerics;

namespace Mezzle.Engine.Widgets;

/// <summary>
/// A timeline of entrance tracks. Playing, it advances with game time up to <see cref="Duration"/>;
/// setting <see cref="Time"/> to <see cref="Duration"/> shows the final state at once.
/// </summary>
public sealed class Timeline
{
    private double _Time;

    public List<IntroTrack> Tracks { get; } = [];

    /// <summary>The length of the timeline: at least the end of its last track.</summary>
    public double Duration { get; set; }

    public double Time
    {
        get => _Time;
        set
        {
            _Time = Math.Clamp(value, 0, Math.Max(Duration, EndOfTracks));
            Apply();
        }
    }

    public bool IsPlaying { get; set; } = true;

    public bool IsFinished => _Time >= Math.Max(Duration, EndOfTracks);

    public void Add(IntroTrack track)
    {
        Tracks.Add(track);
        Duration = Math.Max(Duration, track.End);
    }

    internal void Advance(double seconds)
    {
        if (IsPlaying && !IsFinished)
        {
            Time = _Time + seconds;
        }
    }

    /// <summary>Puts every track's target in its state at the current time.</summary>
    public void Apply()
    {
        foreach (var track in Tracks)
        {
            var t = track.Length <= 0 ? (_Time >= track.Start ? 1f : 0f) : (float)Math.Clamp((_Time - track.Start) / track.Length, 0, 1);
            var e = Ease(track.Easing, t);
            var target = track.Target;
            target.Opacity = track.FromOpacity + (1f - track.FromOpacity) * Math.Clamp(t * 1.6f, 0f, 1f);
            target.Rect.VisualOffset = track.FromOffset * (1f - e);
            target.Rect.VisualScale = track.FromScale + (1f - track.FromScale) * e;
        }
    }

    private double EndOfTracks => Tracks.Count == 0 ? 0 : Tracks.Max(t => t.End);

    private static float Ease(Easing easing, float t) => easing switch
    {
        Easing.OutCubic => 1f - MathF.Pow(1f - t, 3f),
        Easing.OutBack => 1f + 2.2f * MathF.Pow(t - 1f, 3f) + 1.2f * MathF.Pow(t - 1f, 2f),
        _ => t,
    };

    internal static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
}
