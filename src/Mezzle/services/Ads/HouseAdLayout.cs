using System.Numerics;
using Mezzle.Engine.Input;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Text;
using Mezzle.Look;
using Mezzle.Platform;

namespace Mezzle.HouseAds;

/// <summary>The objects of the house banner and the house interstitial, in the board's look.</summary>
internal static class HouseAdLayout
{
    /// <summary>The standard banner's 50 points, on the 1080-unit-wide reference screen.</summary>
    public const float BannerHeight = 150f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void BuildBanner(SceneObject strip, HouseCreative creative, AdPosition position)
    {
        var bottom = position == AdPosition.Bottom;
        var edge = bottom ? 0f : 1f;
        strip.Rect.Set(new Vector2(0, edge), new Vector2(1, edge), new Vector2(0, bottom ? 0 : -BannerHeight), new Vector2(0, bottom ? BannerHeight : 0));

        // the strip itself catches the pointer, as a banner does, so nothing under it is pressed by mistake
        Ui.Panel(strip, "Backdrop", Theme.BoardEdge);
        var line = Ui.Panel(strip, "Line", Theme.ChalkFaint);
        line.Object.Rect.Set(new Vector2(0, bottom ? 1 : 0), new Vector2(1, bottom ? 1 : 0), new Vector2(0, -3), new Vector2(0, 3));

        var body = Ui.Group(strip, "Content");
        body.Rect.Place(Middle, Vector2.Zero, new Vector2(1040, BannerHeight), Middle);
        Badge(body, new Vector2(0f, 0.5f), new Vector2(10, 0));
        var graphic = Ui.Mesh(body, "Graphic", Services.Resources.LoadMesh(creative.GraphicPath));
        graphic.Object.Rect.Place(new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(120, 120), new Vector2(0f, 0.5f));
        var headline = Ui.Label(body, "Headline", creative.Headline, Theme.SmallSize * 0.9f, Theme.Chalk, TextAlign.Left);
        headline.Object.Rect.Set(new Vector2(0, 0.5f), new Vector2(1, 1), new Vector2(250, 0), new Vector2(-10, -12));
        headline.Wrap = false;
        var text = Ui.Label(body, "Body", creative.Body, Theme.SmallSize * 0.62f, Theme.ChalkDim, TextAlign.Left);
        text.Object.Rect.Set(new Vector2(0, 0), new Vector2(1, 0.5f), new Vector2(250, 10), new Vector2(-10, 0));
        text.Wrap = false;
    }

    public static void BuildInterstitial(SceneObject root, HouseCreative creative, HouseInterstitial ad)
    {
        root.Rect.Stretch();
        var overlay = root.AddComponent<HouseAdOverlay>();
        overlay.Ad = ad;

        var scrim = Ui.Panel(root, "Scrim", Theme.BoardEdge);
        scrim.Opacity = 0.94f;
        var card = Ui.Panel(root, "Card", Theme.Board, Theme.CornerRadius);
        card.BorderColor = Theme.ChalkYellow;
        card.BorderWidth = Theme.ChalkLine;
        card.Object.Rect.Place(Middle, Vector2.Zero, new Vector2(940, 1380), Middle);
        var c = card.Object;
        var top = new Vector2(0.5f, 1f);

        Badge(c, new Vector2(0f, 1f), new Vector2(50, -60));
        var brand = Ui.Label(c, "Brand", "Mezzle", Theme.SmallSize, Theme.ChalkDim);
        brand.Object.Rect.Place(new Vector2(1f, 1f), new Vector2(-60, -60), new Vector2(300, 60), new Vector2(1f, 0.5f));
        brand.Align = TextAlign.Right;

        var graphic = Ui.Mesh(c, "Graphic", Services.Resources.LoadMesh(creative.GraphicPath));
        graphic.Object.Rect.Place(top, new Vector2(0, -150), new Vector2(620, 500), new Vector2(0.5f, 1f));
        var headline = Ui.RichLabel(c, "Headline", creative.Headline, Theme.HeadingSize * 0.8f, Theme.ChalkYellow);
        headline.Object.Rect.Place(top, new Vector2(0, -790), new Vector2(840, 200), Middle);
        var body = Ui.RichLabel(c, "Body", creative.Body, Theme.BodySize * 0.85f, Theme.Chalk);
        body.Object.Rect.Place(top, new Vector2(0, -990), new Vector2(820, 200), Middle);

        var close = Ui.ChalkButton(c, "CloseAd", "Close", Theme.ButtonSize * 0.8f, Key.Escape, Key.Enter, Key.Space);
        close.Object.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(600, Theme.SmallButtonHeight), Middle);
        close.CornerRadius = Theme.SmallButtonHeight / 2f;
        close.Bind(overlay, nameof(HouseAdOverlay.Close));
    }

    /// <summary>The small yellow "Ad" mark every house ad carries, so it never passes for the game.</summary>
    private static void Badge(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var badge = Ui.Panel(parent, "AdBadge", Theme.ChalkYellow, 12f);
        badge.Object.Rect.Place(anchor, position, new Vector2(84, 52), new Vector2(0f, 0.5f));
        var mark = Ui.Label(badge.Object, "AdMark", "Ad", Theme.SmallSize * 0.78f, Theme.InkOnChalk);
        mark.Object.Rect.Stretch();
    }
}
