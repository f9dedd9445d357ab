using Mezzle.Desktop.Platform;
using Mezzle.Engine.Platform;

namespace Mezzle.Desktop.Tests.Platform;

public sealed class WindowDeviceTests
{
    // a notch of 50 px at the top of the upright device, and a 20 px bar at its bottom
    private static readonly CutoutInsets Notch = new(Top: 50, Bottom: 20, Left: 0, Right: 0);

    [Theory]
    [InlineData(540, 960, VirtualTurn.FollowWindow, DeviceOrientation.Portrait, 0, 20, 540, 890)]
    [InlineData(960, 540, VirtualTurn.FollowWindow, DeviceOrientation.LandscapeLeft, 50, 0, 890, 540)]
    [InlineData(960, 540, VirtualTurn.Right, DeviceOrientation.LandscapeRight, 20, 0, 890, 540)]
    [InlineData(540, 960, VirtualTurn.FaceUp, DeviceOrientation.FaceUp, 0, 20, 540, 890)]
    public void OrientationFollowsTheWindowOrTheTurnAndTheCutoutTurnsWithIt(
        int width, int height, VirtualTurn turn, DeviceOrientation orientation, float x, float y, float w, float h)
    {
        var device = new WindowDevice("id", Notch, width, height);
        device.Turn(turn);

        Assert.Equal(orientation, device.Orientation);
        Assert.Equal(new PixelRect(x, y, w, h), device.SafeArea);
    }

    [Fact]
    public void TurningBackFollowsTheWindowAgain()
    {
        var device = new WindowDevice("id", CutoutInsets.None, 540, 960);
        device.Turn(VirtualTurn.Left);
        device.Turn(VirtualTurn.FollowWindow);
        device.Resize(1200, 700);

        Assert.Equal(DeviceOrientation.LandscapeLeft, device.Orientation);
        Assert.Equal(new PixelRect(0, 0, 1200, 700), device.SafeArea);
    }

    [Fact]
    public void TheDeviceIdIsMadeOnceAndKept()
    {
        using var folder = new TempFolder();
        var log = new Mezzle.Engine.Headless.RecordingLog();
        var first = DeviceIdentity.LoadOrCreate(folder.Path, log);
        Assert.Equal(first, DeviceIdentity.LoadOrCreate(folder.Path, log));
        Assert.Matches("^[0-9a-f]{32}$", first);

        File.WriteAllText(folder.File("device-id"), "not an id");
        Assert.NotEqual(first, DeviceIdentity.LoadOrCreate(folder.Path, log));
        Assert.Single(log.Lines);
    }
}
