/*
 * Sets the ad strip against the bottom or top edge, as the position in Parts decides, then places
 * its line, badge, graphic and two texts. Parts starts as null, so it must be set before placing
 * runs.
 */
using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Look;
using Mezzle.Platform;

namespace Mezzle.Ads;

/// <summary>Places the house banner: a strip of the standard banner height along its edge of the screen.</summary>
internal sealed class HouseBannerArrangement : ScreenArrangement
{
    /// <summary>The standard banner's 50 points, on the 1080-unit-wide reference screen.</summary>
    public const float BannerHeight = 150f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    public HouseBannerParts Parts { get; set; } = null!;

    protected override void PlaceFixed(RectF canvas)
    {
        var p = Parts;
        var bottom = p.Position == AdPosition.Bottom;
        var edge = bottom ? 0f : 1f;
        // Y runs upward: at the bottom the strip spans 0 to 150 above the edge, otherwise -150 to
        // 0 below the top one.
        p.Strip.Rect.Set(new Vector2(0, edge), new Vector2(1, edge), new Vector2(0, bottom ? 0 : -BannerHeight), new Vector2(0, bottom ? BannerHeight : 0));
        // Straddles the strip's inner edge, 3 units each way.
        p.Line.Object.Rect.Set(new Vector2(0, bottom ? 1 : 0), new Vector2(1, bottom ? 1 : 0), new Vector2(0, -3), new Vector2(0, 3));
        p.Body.Rect.Place(Middle, Vector2.Zero, new Vector2(1040, BannerHeight), Middle);
        HouseInterstitialArrangement.PlaceBadge(p.Badge, Left, new Vector2(10, 0));
        p.Graphic.Object.Rect.Place(Left, new Vector2(110, 0), new Vector2(120, 120), Left);
        // From the left, the badge covers 10 to 94 and the graphic 110 to 230, so both texts start
        // at 250.
        p.Headline.Object.Rect.Set(new Vector2(0, 0.5f), new Vector2(1, 1), new Vector2(250, 0), new Vector2(-10, -12));
        p.Text.Object.Rect.Set(new Vector2(0, 0), new Vector2(1, 0.5f), new Vector2(250, 10), new Vector2(-10, 0));
    }
}
