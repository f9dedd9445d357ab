namespace Mezzle.Desktop.Window;

/// <summary>
/// A benchmark run of the window: after the first frame that shows text and <see cref="Warmup"/> more, the
/// next <see cref="Frames"/> frames for which <see cref="InState"/> holds are timed, or fewer once the frames
/// timed add up to <see cref="Span"/>.
/// </summary>
public sealed class BenchRun
{
    public required int Frames { get; init; }

    public int Warmup { get; init; }

    public Func<bool> InState { get; init; } = () => true;

    /// <summary>When set, the frames timed end with the one that brings their total to this: a screen's first second.</summary>
    public TimeSpan? Span { get; init; }

    /// <summary>Whether the frames timed so far are all that were asked for.</summary>
    public bool Done(FrameStatistics stats) => stats.Count >= Frames || (Span is { } span && stats.TotalMs >= span.TotalMilliseconds);

    /// <summary>Frames run at most before giving up on a state that never comes.</summary>
    public int FrameLimit => Warmup + 20 * Frames + 600;
}
