namespace Mezzle.Engine.Layout;

public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}
