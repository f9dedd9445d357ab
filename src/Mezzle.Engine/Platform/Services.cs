namespace Mezzle.Engine.Platform;

/// <summary>
/// The process-wide facilities, installed once by the host before anything runs.
/// Class-wide game state reaches the platform through here, as it would on a phone engine;
/// tests install a headless set and reset it after each test.
/// </summary>
public static class Services
{
    private static PlatformServices? _Current;

    public static PlatformServices Current =>
        _Current ?? throw new InvalidOperationException("No platform is installed; the host installs one at start-up.");

    public static bool IsInstalled => _Current is not null;

    public static IDebugLog Log => Current.Log;
    public static IAnalytics Analytics => Current.Analytics;
    public static IClock Clock => Current.Clock;
    public static IResourceStore Resources => Current.Resources;
    public static ISettingsStore Settings => Current.Settings;
    public static IDevice Device => Current.Device;

    public static void Install(PlatformServices services) => _Current = services;

    public static void Reset() => _Current = null;
}
