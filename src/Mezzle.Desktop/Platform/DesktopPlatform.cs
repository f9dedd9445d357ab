using Mezzle.Desktop.Configuration;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Resources;

namespace Mezzle.Desktop.Platform;

/// <summary>
/// The desktop's platform facilities: files in the user's folders, the system clock, the content
/// beside the executable, and a device that follows the window.
/// </summary>
public sealed class DesktopPlatform : IDisposable
{
    private readonly PlayerFiles _Files;

    private DesktopPlatform(PlayerFiles files, DesktopSettings settings, JsonLinesAnalytics analytics,
        ContentResourceStore resources, WindowDevice device)
    {
        _Files = files;
        BuildSettings = settings;
        Analytics = analytics;
        Resources = resources;
        Device = device;
    }

    public UserFolders Folders => _Files.Folders;

    public DesktopSettings BuildSettings { get; }

    public FileDebugLog Log => _Files.Log;

    public JsonLinesAnalytics Analytics { get; }

    public SystemClock Clock => _Files.Clock;

    public ContentResourceStore Resources { get; }

    public FileSettingsStore Settings => _Files.Settings;

    public WindowDevice Device { get; }

    public PlatformServices Services => ServicesOn(Clock);

    /// <summary>These facilities with another clock in place of the system's (a manual one, for runs that must repeat).</summary>
    public PlatformServices ServicesOn(IClock clock) => new()
    {
        Log = Log,
        Analytics = Analytics,
        Clock = clock,
        Resources = Resources,
        Settings = Settings,
        Device = Device,
        Clipboard = new RaylibClipboard(),
    };

    /// <summary>Reads the build's settings beside the content and makes the rest of the facilities on <paramref name="files"/>.</summary>
    public static DesktopPlatform Create(PlayerFiles files, int screenWidth, int screenHeight)
    {
        var (folders, log, clock) = (files.Folders, files.Log, files.Clock);
        // the build's configuration is read on another core while the analytics file and the device id open
        var reading = Task.Run(() => DesktopSettings.Load(PackageFolder.Root, log.Log));
        var analytics = new JsonLinesAnalytics(Path.Combine(folders.Data, "analytics.jsonl"), () => clock.Now, log);
        var id = DeviceIdentity.LoadOrCreate(folders.Config, log);
        var settings = reading.GetAwaiter().GetResult();
        var device = new WindowDevice(id, settings.SimulatedCutout, screenWidth, screenHeight);
        return new DesktopPlatform(files, settings, analytics, ContentResourceStore.BesideExecutable(), device);
    }

    /// <summary>Closes the analytics file; the log and the settings belong to the <see cref="PlayerFiles"/>.</summary>
    public void Dispose() => Analytics.Dispose();
}
