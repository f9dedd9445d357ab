using Mezzle.Engine.Widgets;

namespace Mezzle.Ads;

/// <summary>The house interstitial's objects that its arrangement places, as the layout made and named them.</summary>
internal sealed record HouseInterstitialParts(Panel Card, HouseAdBadge Badge, TextLabel Brand, MeshGraphic Graphic,
    RichTextLabel Headline, RichTextLabel Body, Button Close);
