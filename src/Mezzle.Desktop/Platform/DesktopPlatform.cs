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
    private DesktopPlatform(UserFolders folders, DesktopSettings settings, FileDebugLog log, JsonLinesAnalytics analytics,
        SystemClock clock, ContentResourceStore resources, FileSettingsStore store, WindowDevice device)
    {
        Folders = folders;
        BuildSettings = settings;
        Log = log;
        Analytics = analytics;
        Clock = clock;
        Resources = resources;
        Settings = store;
        Device = device;
    }

    public UserFolders Folders { get; }

    public DesktopSettings BuildSettings { get; }

    public FileDebugLog Log { get; }

    public JsonLinesAnalytics Analytics { get; }

    public SystemClock Clock { get; }

    public ContentResourceStore Resources { get; }

    public FileSettingsStore Settings { get; }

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

    /// <summary>Opens the user's files and reads the build's settings beside the executable.</summary>
    public static DesktopPlatform Create(UserFolders folders, int screenWidth, int screenHeight, TextWriter console)
    {
        var clock = new SystemClock();
        var log = new FileDebugLog(Path.Combine(folders.Data, "mezzle.log"), console, () => clock.Now);
        // the build's configuration is read on another core while the player's files open
        var reading = Task.Run(() => DesktopSettings.Load(AppContext.BaseDirectory, log.Log));
        var analytics = new JsonLinesAnalytics(Path.Combine(folders.Data, "analytics.jsonl"), () => clock.Now, log);
        // the best score only ever rises, whichever of two running games saves last
        var store = new FileSettingsStore(folders.Config, log, () => clock.Now, risingKeys: ["overallHighScore"]);
        var settings = reading.GetAwaiter().GetResult();
        var device = new WindowDevice(DeviceIdentity.LoadOrCreate(folders.Config, log), settings.SimulatedCutout, screenWidth, screenHeight);
        return new DesktopPlatform(folders, settings, log, analytics, clock, ContentResourceStore.BesideExecutable(), store, device);
    }

    /// <summary>Installs these facilities as the process's platform.</summary>
    public DesktopPlatform Install()
    {
        Mezzle.Engine.Platform.Services.Install(Services);
        return this;
    }

    public void Dispose()
    {
        Analytics.Dispose();
        Log.Dispose();
    }
}
