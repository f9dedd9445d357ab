using System.Runtime.CompilerServices;
using Mezzle.Engine.Platform;
using Mezzle.StandIns;

namespace Mezzle.Platform;

/// <summary>
/// The game's services as the one composition root installed them, once, before the first scene. Asking
/// for one that was never installed is an error that names it; only a test process, which says so at its
/// start (<see cref="StandInsForTests"/>), gets stand-ins instead. They are kept in the process's one
/// home, so resetting it forgets them.
/// </summary>
public static class GameServices
{
    private static readonly PartKey<Installed> _Key = new();

    private static GameServiceSet Current([CallerMemberName] string service = "") => Services.Part(_Key).Set ?? Missing(service);

    public static bool IsInstalled => Services.Part(_Key).Set is not null;

    /// <summary>Installs the services the composition root made; a second install, or a set with a hole, is refused.</summary>
    public static void Install(GameServiceSet set)
    {
        if (set.Missing() is { Count: > 0 } missing)
        {
            throw new InvalidOperationException($"The game's services lack {string.Join(", ", missing)}; the composition root must make every one.");
        }
        var installed = Services.Part(_Key);
        if (installed.Set is not null)
        {
            throw new InvalidOperationException("The game's services are installed once, at start-up; they already are.");
        }
        installed.Set = set;
    }

    /// <summary>
    /// Called once by a test assembly as it starts: a test that installs no services gets the stand-ins,
    /// made afresh after each reset. Outlives <see cref="Services.Reset"/>, since it says what the process is.
    /// </summary>
    public static void StandInsForTests() => StandInsWhenMissing = true;

    // a test of the player's path turns it off for a moment
    internal static bool StandInsWhenMissing { get; set; }

    public static ILeaderboardClient Leaderboard { get => Current().Leaderboard; internal set => Replace(Current() with { Leaderboard = value }); }

    public static IAdsClient Ads { get => Current().Ads; internal set => Replace(Current() with { Ads = value }); }

    public static IShareSheet ShareSheet { get => Current().ShareSheet; internal set => Replace(Current() with { ShareSheet = value }); }

    /// <summary>The second ads client (banners by placement); nothing starts it.</summary>
    public static IPlacementAdsClient PlacementAds { get => Current().PlacementAds; internal set => Replace(Current() with { PlacementAds = value }); }

    public static BuildSettings Settings { get => Current().Settings; internal set => Replace(Current() with { Settings = value }); }

    public static IJpegEncoder JpegEncoder { get => Current().JpegEncoder; internal set => Replace(Current() with { JpegEncoder = value }); }

    public static ISystemLauncher Launcher { get => Current().Launcher; internal set => Replace(Current() with { Launcher = value }); }

    public static AppFolders Folders { get => Current().Folders; internal set => Replace(Current() with { Folders = value }); }

    public static IDisplayMode Display { get => Current().Display; internal set => Replace(Current() with { Display = value }); }

    // the setters are the tests': a test swaps one service for a fake of its own
    private static void Replace(GameServiceSet set) => Services.Part(_Key).Set = set;

    private static GameServiceSet Missing(string service)
    {
        if (!StandInsWhenMissing)
        {
            throw new InvalidOperationException($"The game asked for its {service} service, but none of its services are installed; the composition root installs them at start-up.");
        }
        var installed = Services.Part(_Key);
        lock (installed)
        {
            return installed.Set ??= StandInServices.Make();
        }
    }

    private sealed class Installed
    {
        public GameServiceSet? Set { get; set; }
    }
}
