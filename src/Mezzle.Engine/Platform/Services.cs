using System.Runtime.CompilerServices;
using Mezzle.Engine.Audio;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Hosting;
using Mezzle.Engine.Rendering;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Text;

namespace Mezzle.Engine.Platform;

/// <summary>
/// The one home of the process's shared state: the platform's facilities, the host's devices (sound, text
/// metrics, off-screen rendering, work off the frame thread), the running game, the queue of work posted to
/// the frame thread, and the game's own process-wide parts. The host fills it at start-up;
/// <see cref="Reset"/> puts all of it back as a new process has it, which is what a test does after it has run.
/// </summary>
public static class Services
{
    private static readonly Lock _PartsLock = new();
    private static PlatformServices? _Platform;
    private static int _PartCount;
    private static object?[] _Parts = new object?[8];

    public static PlatformServices Current =>
        _Platform ?? throw new InvalidOperationException("No platform is installed; the host installs one at start-up.");

    public static bool IsInstalled => _Platform is not null;

    public static IDebugLog Log => Current.Log;
    public static IAnalytics Analytics => Current.Analytics;
    public static IClock Clock => Current.Clock;
    public static IResourceStore Resources => Current.Resources;
    public static ISettingsStore Settings => Current.Settings;
    public static IDevice Device => Current.Device;
    public static IClipboard Clipboard => Current.Clipboard;

    /// <summary>The host's sound output; silent until a host installs its own.</summary>
    public static IAudioOutput Audio { get; private set; } = new SilentAudioOutput();

    /// <summary>The text metrics widgets lay out with; fixed-width until a host installs its fonts.</summary>
    public static ITextMeasurer TextMeasurer { get; private set; } = new FixedWidthMeasurer();

    /// <summary>Null when the host cannot render off screen; a share camera then fails its render.</summary>
    public static IOffscreenRenderer? OffscreenRenderer { get; private set; }

    /// <summary>Where work off the frame thread runs; held, never run, until a host installs threads.</summary>
    public static IBackgroundWork Background { get; private set; } = new HeldBackgroundWork();

    /// <summary>The game the frame loop runs now, or null before one is made and after it shuts down.</summary>
    public static Game? Game { get; internal set; }

    /// <summary>
    /// Work posted to the frame thread, run at the start of the next frame. It lives here rather than on a
    /// game so that services built before the game (and stand-ins made on first use) can be handed it.
    /// </summary>
    public static FrameQueue FrameQueue { get; private set; } = new();

    public static void Install(PlatformServices services) => _Platform = services;

    public static void InstallDevices(IAudioOutput audio, ITextMeasurer textMeasurer, IOffscreenRenderer? offscreenRenderer, IBackgroundWork? background = null)
    {
        Audio = audio;
        TextMeasurer = textMeasurer;
        OffscreenRenderer = offscreenRenderer;
        Background = background ?? new HeldBackgroundWork();
    }

    /// <summary>
    /// The game's own process-wide state that <paramref name="key"/> names: made on first use, kept here until
    /// <see cref="Reset"/>. Class-wide fields of the game live in such parts, so one reset clears them all.
    /// </summary>
    public static T Part<T>(PartKey<T> key) where T : class, new()
    {
        // read on hot paths (the catalogue, the compare pair): an array slot, no lock and no lookup by type
        var parts = _Parts;
        return key.Index < parts.Length && parts[key.Index] is { } part ? Unsafe.As<T>(part) : MakePart(key);
    }

    /// <summary>The part of type <typeparamref name="T"/>, for parts read now and then; hot paths keep a <see cref="PartKey{T}"/>.</summary>
    public static T Part<T>() where T : class, new() => Part(KeyOf<T>.Key);

    internal static int NextPartIndex() => Interlocked.Increment(ref _PartCount) - 1;

    private static T MakePart<T>(PartKey<T> key) where T : class, new()
    {
        lock (_PartsLock)
        {
            if (key.Index >= _Parts.Length)
            {
                Array.Resize(ref _Parts, Math.Max(key.Index + 1, _Parts.Length * 2));
            }
            if (_Parts[key.Index] is not T part)
            {
                part = new T();
                _Parts[key.Index] = part;
            }
            return part;
        }
    }

    private static class KeyOf<T> where T : class, new()
    {
        public static readonly PartKey<T> Key = new();
    }

    /// <summary>Forgets everything installed or made since start-up: the next use starts as a new process.</summary>
    public static void Reset()
    {
        _Platform = null;
        Audio = new SilentAudioOutput();
        TextMeasurer = new FixedWidthMeasurer();
        OffscreenRenderer = null;
        Background = new HeldBackgroundWork();
        Game = null;
        FrameQueue = new FrameQueue();
        lock (_PartsLock)
        {
            _Parts = new object?[_Parts.Length];
        }
    }
}
