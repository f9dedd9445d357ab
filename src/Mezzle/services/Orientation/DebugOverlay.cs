using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;

namespace Mezzle.Orientation;

/// <summary>Shows and hides a screen's debug readouts on F3; they start hidden.</summary>
public sealed class DebugOverlay : Component, IKeyHandler
{
    public SceneObject Readouts = null!;

    protected override void Start() => Readouts.SetActive(false);

    public void OnKey(KeyEventData e)
    {
        if (e.Key == Key.F3 && !e.Repeat)
        {
            Readouts.SetActive(!Readouts.ActiveSelf);
            e.Handled = true;
        }
    }
}
