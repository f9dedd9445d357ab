using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.Orientation;

/// <summary>A diagnostic label: shows the device orientation by name on the label of its own object.</summary>
public sealed class TextDebug : Component
{
    protected override void Update()
    {
        if (Object.GetComponent<TextLabel>() is { } label)
        {
            label.Text = OrientationNames.TriggerOf(Services.Device.Orientation);
        }
    }
}
