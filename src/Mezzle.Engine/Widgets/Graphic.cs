using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Widgets;

/// <summary>A component the host draws. A graphic that is a raycast target catches the pointer for its object.</summary>
public abstract class Graphic : Component
{
    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>Whether the pointer stops at this graphic; labels and pictures let it through by default.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>False when there is nothing to draw (no text, no mesh, fully transparent).</summary>
    public virtual bool DrawsSomething => Color.A > 0f;
}
