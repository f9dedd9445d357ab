using Mezzle.Engine.Audio;
using Mezzle.Engine.Input;
using Mezzle.Engine.Rendering;
using Mezzle.Engine.Text;

namespace Mezzle.Engine.Hosting;

/// <summary>
/// What one host runs the game on: its window, input, sound, frame clock, text metrics, off-screen renderer and
/// the threads work runs on off the frame thread.
/// </summary>
public sealed class HostDevices
{
    public required IHostWindow Window { get; init; }

    public required IInputSource Input { get; init; }

    public required IAudioOutput Audio { get; init; }

    public required IFrameTimer Timer { get; init; }

    public ITextMeasurer TextMeasurer { get; init; } = new FixedWidthMeasurer();

    /// <summary>Null when the host cannot render off screen; a share camera then fails its render.</summary>
    public IOffscreenRenderer? OffscreenRenderer { get; init; }

    /// <summary>Where work off the frame thread runs; held, never run, unless a host gives threads.</summary>
    public IBackgroundWork Background { get; init; } = new Headless.HeldBackgroundWork();
}
