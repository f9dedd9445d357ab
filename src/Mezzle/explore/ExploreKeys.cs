using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;

namespace Mezzle.Explore;

/// <summary>
/// The compare screen's keys: Left/Right step the first item, Up/Down the second, D switches the
/// dimension, S shows the pair to scale, U switches the units. A panel open over the
/// screen is an overlay, which holds the keys, so none of these reaches the screen under it.
/// Tab is not among them: it moves the keyboard's focus on every screen, so the switch took D.
/// </summary>
public sealed class ExploreKeys : Component, IKeyHandler
{
    public ExploreInit Screen = null!;
    public ControlSpinner Left = null!;
    public ControlSpinner Right = null!;

    public void OnKey(KeyEventData e)
    {
        switch (e.Key)
        {
            case Key.Left:
                Left.NavigateDown();
                break;
            case Key.Right:
                Left.NavigateUp();
                break;
            case Key.Down:
                Right.NavigateDown();
                break;
            case Key.Up:
                Right.NavigateUp();
                break;
            case Key.D when !e.Repeat:
                Screen.OpenComparisonSelector();
                break;
            case Key.S when !e.Repeat:
                Screen.ShowTrueScale();
                break;
            case Key.U when !e.Repeat:
                Screen.SwitchUnits();
                break;
            default:
                return;
        }
        e.Handled = true;
    }
}
