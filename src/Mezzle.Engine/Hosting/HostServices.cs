using Mezzle.Engine.Audio;
using Mezzle.Engine.Rendering;
using Mezzle.Engine.Text;

namespace Mezzle.Engine.Hosting;

/// <summary>
/// What the engine's widgets need from the host that draws them: sound output, font metrics and an
/// off-screen renderer. Defaults are silent and window-less, so a scene runs before any host is installed.
/// </summary>
public static class HostServices
{
    public static IAudioOutput Audio { get; set; } = new SilentAudioOutput();

    public static ITextMeasurer TextMeasurer { get; set; } = new FixedWidthMeasurer();

    /// <summary>Null when the host cannot render off screen; a share camera then fails its render.</summary>
    public static IOffscreenRenderer? OffscreenRenderer { get; set; }

    public static void Reset()
    {
        Audio = new SilentAudioOutput();
        TextMeasurer = new FixedWidthMeasurer();
        OffscreenRenderer = null;
    }
}
