/*
 * Builds the widget trees of two house ads, a banner strip and an interstitial, from a creative's
 * texts and mesh path. Both builders work under an object the caller supplies, add the shared "Ad"
 * badge, and pass their widgets as a parts record to an arrangement component that places them.
 * The interstitial also gets an overlay component, which its Close button calls.
 */
using Mezzle.Engine.Input;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Text;
using Mezzle.Look;
using Mezzle.Platform;

namespace Mezzle.Ads;

/// <summary>The objects of the house banner and the house interstitial, in the board's look.</summary>
internal static class HouseAdLayout
{
    public static void BuildBanner(SceneObject strip, HouseCreative creative, AdPosition position)
    {
        // the strip itself catches the pointer, as a banner does, so nothing under it is pressed by mistake
        Ui.Panel(strip, "Backdrop", Theme.BoardEdge);
        var line = Ui.Panel(strip, "Line", Theme.ChalkFaint);

        var body = Ui.Group(strip, "Content");
        var badge = Badge(body);
        var graphic = Ui.Mesh(body, "Graphic", Services.Resources.LoadMesh(creative.GraphicPath));
        var headline = Ui.Label(body, "Headline", creative.Headline, Theme.SmallSize * 0.9f, Theme.Chalk, TextAlign.Left);
        headline.Wrap = false;
        var text = Ui.Label(body, "Body", creative.Body, Theme.SmallSize * 0.62f, Theme.ChalkDim, TextAlign.Left);
        // Neither text may wrap, which keeps the headline and body to one line each in the strip.
        text.Wrap = false;
        var arrangement = strip.AddComponent<HouseBannerArrangement>();
        // Parts must be assigned before PlaceNow runs, since the arrangement gets its widgets only
        // through it.
        arrangement.Parts = new HouseBannerParts(position, strip, line, body, badge, graphic, headline, text);
        // the strip is made during a frame and places itself, so it must stand where it belongs before its first layout
        arrangement.PlaceNow();
    }

    public static void BuildInterstitial(SceneObject root, HouseCreative creative, HouseInterstitial ad)
    {
        root.Rect.Stretch();
        var overlay = root.AddComponent<HouseAdOverlay>();
        // The overlay needs its ad before Close can be pressed, because the button below is bound
        // to the overlay and not to the ad.
        overlay.Ad = ad;

        var scrim = Ui.Panel(root, "Scrim", Theme.BoardEdge);
        // At 0.94 the scrim lets 6 percent of the screen behind show through.
        scrim.Opacity = 0.94f;
        var card = Ui.Panel(root, "Card", Theme.Board, Theme.CornerRadius);
        card.BorderColor = Theme.ChalkYellow;
        card.BorderWidth = Theme.ChalkLine;
        var c = card.Object;

        var badge = Badge(c);
        var brand = Ui.Label(c, "Brand", "Mezzle", Theme.SmallSize, Theme.ChalkDim);
        brand.Align = TextAlign.Right;

        var graphic = Ui.Mesh(c, "Graphic", Services.Resources.LoadMesh(creative.GraphicPath));
        var headline = Ui.RichLabel(c, "Headline", creative.Headline, Theme.HeadingSize * 0.8f, Theme.ChalkYellow);
        var body = Ui.RichLabel(c, "Body", creative.Body, Theme.BodySize * 0.85f, Theme.Chalk);

        var close = Ui.ChalkButton(c, "CloseAd", "Close", Theme.ButtonSize * 0.8f, Key.Escape, Key.Enter, Key.Space);
        close.Bind(overlay, nameof(HouseAdOverlay.Close));
        // Comes last because the record takes the finished widgets; unlike the banner, nothing
        // here forces an immediate placement.
        root.AddComponent<HouseInterstitialArrangement>().Parts = new HouseInterstitialParts(card, badge, brand, graphic, headline, body, close);
    }

    private static HouseAdBadge Badge(SceneObject parent)
    {
        // The mark is a child of the badge, so it moves with it, and both are returned for the
        // arrangement to size.
        var badge = Ui.Panel(parent, "AdBadge", Theme.ChalkYellow, 12f);
        var mark = Ui.Label(badge.Object, "AdMark", "Ad", Theme.SmallSize * 0.78f, Theme.InkOnChalk);
        return new HouseAdBadge(badge, mark);
    }
}
