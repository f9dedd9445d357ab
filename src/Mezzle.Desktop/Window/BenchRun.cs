namespace Mezzle.Desktop.Window;

/// <summary>
/// A benchmark run of the window: after the first frame that shows text and <see cref="Warmup"/> more, the
/// next <see cref="Frames"/> frames for which <see cref="InState"/> holds are timed.
/// </summary>
public sealed class BenchRun
{
    public required int Frames { get; init; }

    public int Warmup { get; init; }

    public Func<bool> InState { get; init; } = () => true;

    /// <summary>Frames run at most before giving up on a state that never comes.</summary>
    public int FrameLimit => Warmup + 20 * Frames + 600;
}
