/*
 * Button derives it afresh on each read: Disabled outranks the rest, and Pressed also needs hover.
 */
namespace Mezzle.Engine.Widgets;

public enum ButtonState
{
    Normal = 0,
    Hover = 1,
    Pressed = 2,
    Disabled = 3,
}
