/*
 * Stacks the interstitial's parts on a card of fixed size, whatever canvas it is given, and shares
 * its badge placement with the banner. Parts must be set before placing runs.
 */
using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Look;

namespace Mezzle.Ads;

/// <summary>Places the house interstitial: one card in the middle of the screen, the same in every shape.</summary>
internal sealed class HouseInterstitialArrangement : ScreenArrangement
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public HouseInterstitialParts Parts { get; set; } = null!;

    protected override void PlaceFixed(RectF canvas)
    {
        var p = Parts;
        p.Card.Object.Rect.Place(Middle, Vector2.Zero, new Vector2(940, 1380), Middle);
        PlaceBadge(p.Badge, new Vector2(0f, 1f), new Vector2(50, -60));
        p.Brand.Object.Rect.Place(Vector2.One, new Vector2(-60, -60), new Vector2(300, 60), new Vector2(1f, 0.5f));
        p.Graphic.Object.Rect.Place(Top, new Vector2(0, -150), new Vector2(620, 500), Top);
        // Measured down from the card's top, the graphic ends at 650, the headline covers 690 to
        // 890 and the body 890 to 1090.
        p.Headline.Object.Rect.Place(Top, new Vector2(0, -790), new Vector2(840, 200), Middle);
        p.Body.Object.Rect.Place(Top, new Vector2(0, -990), new Vector2(820, 200), Middle);
        p.Close.Object.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(600, Theme.SmallButtonHeight), Middle);
        // A radius of half the height gives the button fully round ends.
        p.Close.CornerRadius = Theme.SmallButtonHeight / 2f;
    }

    /// <summary>
    /// The position is where the middle of the badge's left edge goes, relative to the anchor.
    /// </summary>
    public static void PlaceBadge(HouseAdBadge badge, Vector2 anchor, Vector2 position)
    {
        badge.Badge.Object.Rect.Place(anchor, position, new Vector2(84, 52), new Vector2(0f, 0.5f));
        badge.Mark.Object.Rect.Stretch();
    }
}
