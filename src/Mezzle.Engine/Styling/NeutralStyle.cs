using Mezzle.Engine.Resources;

namespace Mezzle.Engine.Styling;

/// <summary>
/// The engine's own plain look: greys and white type that let a widget show before a game gives it a
/// look of its own. A game sets its colours and sizes on the widgets it makes.
/// </summary>
public static class NeutralStyle
{
    public static readonly ColorRgba Background = ColorRgba.FromRgb(0x202124);

    public static readonly ColorRgba Text = ColorRgba.White;

    /// <summary>The soft ledge under a raised button.</summary>
    public static readonly ColorRgba Ledge = ColorRgba.FromRgb(0x000000);

    /// <summary>The ring round the button the keyboard's focus is on.</summary>
    public static readonly ColorRgba FocusRing = ColorRgba.FromRgb(0xFFD54F);

    public static readonly ButtonColors Button = new(
        ColorRgba.FromRgb(0x5F6368), ColorRgba.FromRgb(0x70757A), ColorRgba.FromRgb(0x4A4E52), ColorRgba.FromRgb(0x3C4043));

    public const float FontSize = 48f;

    public const float MinFontSize = 24f;

    public const float CornerRadius = 16f;
}
