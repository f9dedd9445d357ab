using System.Numerics;
using Mezzle.Look;

namespace Mezzle.Sharing;

/// <summary>
/// The score card's one shape, a square of the reference width, for the arrangements of the screens that
/// share a score; each says how large its words are.
/// </summary>
internal static class ScoreShareCardArrangement
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static void Place(ScoreShareCard card, float textSize)
    {
        card.Card.Rect.Place(Middle, Vector2.Zero, new Vector2(1080, 1080));
        card.Title.FontSize = Theme.TitleSize * 0.8f;
        card.Title.Object.Rect.Place(Top, new Vector2(0, -210), new Vector2(900, 220), Middle);
        card.Line.Object.Rect.Place(Top, new Vector2(0, -330), new Vector2(360, 12), Middle);
        card.Text.FontSize = textSize;
        card.Text.Object.Rect.Stretch(110, 200, 110, 380);
        card.Footer.FontSize = Theme.SmallSize;
        card.Footer.Object.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(900, 80), Middle);
    }
}
