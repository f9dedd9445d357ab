namespace Mezzle.Engine.Platform;

/// <summary>Facts about the device the game runs on.</summary>
public interface IDevice
{
    /// <summary>A stable identifier of this device (made once and kept).</summary>
    string UniqueIdentifier { get; }

    DeviceOrientation Orientation { get; }

    /// <summary>The safe area in screen pixels, origin at the bottom-left of the screen.</summary>
    PixelRect SafeArea { get; }

    /// <summary>The screen size in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }
}
