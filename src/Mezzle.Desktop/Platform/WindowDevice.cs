using Mezzle.Engine.Platform;

namespace Mezzle.Desktop.Platform;

/// <summary>
/// The device as the window presents it: the screen is the window's drawable area, the orientation
/// follows the window's shape unless the player has turned the virtual device, and the safe area is
/// the window less any simulated cut-out (which turns with the device).
/// </summary>
public sealed class WindowDevice : IDevice
{
    private VirtualTurn _Turn = VirtualTurn.FollowWindow;

    public WindowDevice(string uniqueIdentifier, CutoutInsets cutout, int width, int height)
    {
        UniqueIdentifier = uniqueIdentifier;
        Cutout = cutout;
        Resize(width, height);
    }

    public string UniqueIdentifier { get; }

    public CutoutInsets Cutout { get; set; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public DeviceOrientation Orientation => _Turn switch
    {
        VirtualTurn.Left => DeviceOrientation.LandscapeLeft,
        VirtualTurn.Right => DeviceOrientation.LandscapeRight,
        VirtualTurn.FaceUp => DeviceOrientation.FaceUp,
        _ => ScreenWidth > ScreenHeight ? DeviceOrientation.LandscapeLeft : DeviceOrientation.Portrait,
    };

    public PixelRect SafeArea
    {
        get
        {
            var c = RotatedCutout();
            var width = Math.Max(0, ScreenWidth - c.Left - c.Right);
            var height = Math.Max(0, ScreenHeight - c.Top - c.Bottom);
            // origin bottom-left, so the bottom band is where the safe area starts
            return new PixelRect(Math.Min(c.Left, ScreenWidth), Math.Min(c.Bottom, ScreenHeight), width, height);
        }
    }

    public void Resize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public void Turn(VirtualTurn turn) => _Turn = turn;

    private CutoutInsets RotatedCutout()
    {
        var c = Cutout;
        // turned left (counter-clockwise), the upright top edge becomes the left edge
        return Orientation switch
        {
            DeviceOrientation.LandscapeLeft => new CutoutInsets(Top: c.Right, Bottom: c.Left, Left: c.Top, Right: c.Bottom),
            DeviceOrientation.LandscapeRight => new CutoutInsets(Top: c.Left, Bottom: c.Right, Left: c.Bottom, Right: c.Top),
            _ => c,
        };
    }
}
