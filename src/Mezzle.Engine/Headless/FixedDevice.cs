using Mezzle.Engine.Platform;

namespace Mezzle.Engine.Headless;

/// <summary>A device whose facts tests set directly.</summary>
public sealed class FixedDevice : IDevice
{
    public string UniqueIdentifier { get; set; } = "test-device";
    public DeviceOrientation Orientation { get; set; } = DeviceOrientation.Portrait;
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;
    public PixelRect SafeArea { get; set; } = new(0, 0, 1080, 1920);
}
