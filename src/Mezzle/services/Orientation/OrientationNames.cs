using Mezzle.Engine.Platform;

namespace Mezzle.Orientation;

/// <summary>The name each device orientation goes by, as animator triggers and the debug label spell it.</summary>
public static class OrientationNames
{
    public static string TriggerOf(DeviceOrientation orientation) => orientation switch
    {
        DeviceOrientation.Portrait => "Portrait",
        DeviceOrientation.PortraitUpsideDown => "PortraitUpsideDown",
        DeviceOrientation.LandscapeLeft => "LandscapeLeft",
        DeviceOrientation.LandscapeRight => "LandscapeRight",
        DeviceOrientation.FaceUp => "FaceUp",
        DeviceOrientation.FaceDown => "FaceDown",
        _ => "Unknown",
    };
}
