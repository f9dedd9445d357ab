using Mezzle.Engine.Resources;
using Mezzle.Engine.Styling;

namespace Mezzle.Look;

/// <summary>
/// The one look of every screen: a chalkboard. A dark green board, chalk-white type and coloured chalk for
/// highlights. Rich text names its colours here ("qSecondary", "chalkGreen", ...).
/// </summary>
public static class Theme
{
    public static readonly ColorRgba Board = Hex(0x2B3A33);
    public static readonly ColorRgba BoardEdge = Hex(0x1C2621);
    public static readonly ColorRgba BoardRaised = Hex(0x34463D);
    public static readonly ColorRgba BoardSunken = Hex(0x243029);
    public static readonly ColorRgba Frame = Hex(0x8A6A45);

    /// <summary>The dimmed board behind a panel over a screen.</summary>
    public static readonly ColorRgba Scrim = Hex(0x141C18, 0xD8);

    public static readonly ColorRgba Chalk = Hex(0xF4F1E8);
    public static readonly ColorRgba ChalkDim = Hex(0xB7BDB1);
    public static readonly ColorRgba ChalkFaint = Hex(0xF4F1E8, 0x30);

    public static readonly ColorRgba ChalkYellow = Hex(0xF6D66B);
    // a mint green and a deeper red: apart in lightness as well as hue, so they stay apart to colour-blind eyes
    public static readonly ColorRgba ChalkGreen = Hex(0x8EE6C4);
    public static readonly ColorRgba ChalkRed = Hex(0xE8604F);
    public static readonly ColorRgba ChalkBlue = Hex(0x8CCFF2);
    public static readonly ColorRgba ChalkPink = Hex(0xF2A7D0);

    /// <summary>Quantities and scores.</summary>
    public static readonly ColorRgba QSecondary = ChalkYellow;

    /// <summary>The bad news of a run's end.</summary>
    public static readonly ColorRgba QError = Hex(0xFF9F80);

    /// <summary>A right answer's word and tick.</summary>
    public static readonly ColorRgba AnswerRight = ChalkGreen;

    /// <summary>A wrong answer's word and cross.</summary>
    public static readonly ColorRgba AnswerWrong = ChalkRed;

    /// <summary>The call to play on.</summary>
    public static readonly ColorRgba QHighlight = ChalkBlue;

    public static readonly ButtonColors ButtonPlain = new(Hex(0x47604F), Hex(0x557262), Hex(0x3A4F42), Hex(0x34423B));
    public static readonly ButtonColors ButtonYellow = Shades(ChalkYellow);
    public static readonly ButtonColors ButtonBlue = Shades(ChalkBlue);
    public static readonly ButtonColors ButtonGreen = Shades(ChalkGreen);
    public static readonly ButtonColors ButtonRed = Shades(ChalkRed);

    /// <summary>The ring round the button the keyboard is on: chalk white, apart from every button's face.</summary>
    public static readonly ColorRgba FocusRing = Chalk;

    /// <summary>Type on a chalk-coloured button.</summary>
    public static readonly ColorRgba InkOnChalk = Hex(0x22302A);

    public const float TitleSize = 200f;
    public const float HeadingSize = 96f;
    public const float BodySize = 64f;
    public const float ButtonSize = 76f;
    public const float SmallSize = 46f;

    /// <summary>No type is drawn with an em smaller than this on screen, in window pixels, whatever the window's shape.</summary>
    public const float MinimumTextPixels = 12f;

    public const float Margin = 72f;
    public const float Gap = 40f;
    public const float SmallGap = 20f;
    public const float CornerRadius = 36f;
    public const float ButtonHeight = 190f;
    public const float SmallButtonHeight = 130f;
    public const float ChalkLine = 6f;

    /// <summary>The colour names rich text may use.</summary>
    public static readonly NamedColours Colours = new(new Dictionary<string, ColorRgba>
    {
        ["qSecondary"] = QSecondary,
        ["qError"] = QError,
        ["qHighlight"] = QHighlight,
        ["chalkGreen"] = ChalkGreen,
        ["chalkRed"] = ChalkRed,
        ["chalkYellow"] = ChalkYellow,
        ["chalkBlue"] = ChalkBlue,
        ["chalk"] = Chalk,
        ["chalkDim"] = ChalkDim,
    });

    private static ColorRgba Hex(uint rgb, byte alpha = 255) => ColorRgba.FromRgb(rgb, alpha);

    private static ButtonColors Shades(ColorRgba c) => new(
        c,
        ColorRgba.Mix(c, Chalk, 0.35f),
        ColorRgba.Mix(c, BoardEdge, 0.25f),
        ColorRgba.Mix(c, Board, 0.6f));
}
