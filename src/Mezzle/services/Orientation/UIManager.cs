using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.Orientation;

/// <summary>
/// Tells the screen's animator when the device is turned to another upright or landscape position.
/// Lying flat (or an unknown reading) is not a position of its own: lifting the device back into the
/// orientation it had fires nothing.
/// </summary>
public sealed class UIManager : Component
{
    public Animator animatorUI = null!;

    public float orientationCheckFreq = 0.5f;

    private DeviceOrientation savedDO;
    private DeviceOrientation currentDO;

    /// <summary>The orientation last reported to the animator.</summary>
    internal DeviceOrientation SavedOrientation => savedDO;

    protected override void Start()
    {
        savedDO = Services.Device.Orientation;
        animatorUI.SetTrigger(OrientationNames.TriggerOf(savedDO));
        InvokeRepeating(nameof(OrientationCheck), 0.001, orientationCheckFreq);
    }

    private void OrientationCheck()
    {
        currentDO = Services.Device.Orientation;
        if (currentDO == savedDO)
        {
            return;
        }
        if (currentDO is DeviceOrientation.Unknown or DeviceOrientation.FaceUp or DeviceOrientation.FaceDown)
        {
            return;
        }
        animatorUI.SetTrigger(OrientationNames.TriggerOf(currentDO));
        savedDO = currentDO;
    }
}
