using System.Globalization;
using Mezzle.Ads;
using Mezzle.App;
using Mezzle.Desktop.Rendering.Jpeg;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Resources;
using Mezzle.Platform;
using Mezzle.Sharing;
using Mezzle.StandIns;

namespace Mezzle.Desktop.Capture;

/// <summary>
/// The game as the screen walk runs it: the packaged content, fresh settings, a manual clock, the real house
/// ads loaded on the spot and the in-game share dialog, writing only into a scratch folder of its own.
/// </summary>
internal static class TourSetup
{
    /// <summary>
    /// The window sizes every screen of the walk is checked at, from the smallest portrait up to wide
    /// monitors: the default window and a narrow one, tall monitors and a phone's shape; nearly square
    /// windows, in the portrait arrangement in a wider canvas and the first landscape ones; wide windows
    /// from a small laptop's to full screen on a 1080p monitor and beyond.
    /// </summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes =
    [
        (540, 960), (400, 960), (800, 1280), (1080, 1920),
        (1000, 1000), (1100, 900), (1280, 1024), (800, 700),
        (960, 540), (1200, 600), (1280, 720), (1920, 1080), (1280, 540), (2560, 1080), (3440, 1440),
    ];

    /// <summary>The walk reads numbers and dates (and so picks its units) the same way on every machine.</summary>
    public static readonly CultureInfo Culture = CultureInfo.GetCultureInfo("en-US");

    /// <summary>Sets the thread's culture to <see cref="Culture"/>, which the caller restores if it must.</summary>
    public static HeadlessHost Start(int width, int height, string scratch)
    {
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = Culture;
        var platform = FreshPlatform(width, height);
        // the walk's own composition: stand-ins for what reaches outside (the leaderboard, links, full screen),
        // the real ads, share dialog and encoder for what the player sees
        GameServices.Install(StandInServices.Make() with
        {
            Ads = new HouseAdsClient(enabled: true, background: work =>
            {
                // loaded on the spot, so every ad lands on the same frame in every run
                work();
                return Task.CompletedTask;
            }),
            ShareSheet = new ShareDialog(),
            JpegEncoder = new JpegEncoder(),
            Folders = new AppFolders(Path.Combine(scratch, "cache"), Path.Combine(scratch, "pictures")),
        });
        return new HeadlessHost(new MezzleGame(), platform, width, height);
    }

    /// <summary>Fresh settings over the packaged content, on a device of the given size with no cut-out.</summary>
    public static HeadlessPlatform FreshPlatform(int width, int height)
    {
        var platform = new HeadlessPlatform();
        platform.Resources.Fallback = ContentResourceStore.BesideExecutable();
        platform.Device.ScreenWidth = width;
        platform.Device.ScreenHeight = height;
        platform.Device.SafeArea = new PixelRect(0, 0, width, height);
        platform.Device.UniqueIdentifier = "capture";
        return platform;
    }
}
