using Mezzle.Engine.Resources;

namespace Mezzle.Engine.Widgets;

/// <summary>A filled rectangle with rounded corners and an optional outline.</summary>
public sealed class Panel : Graphic
{
    /// <summary>Corner radius in canvas units; 0 gives square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Multiplies the colour's alpha; the panel's children are not affected (use the object's opacity for that).</summary>
    public float Opacity { get; set; } = 1f;

    public ColorRgba BorderColor { get; set; } = new(0, 0, 0, 0);

    /// <summary>Outline width in canvas units, drawn inside the rectangle.</summary>
    public float BorderWidth { get; set; }

    public override bool DrawsSomething => Opacity > 0f && (Color.A > 0f || (BorderWidth > 0f && BorderColor.A > 0f));
}
