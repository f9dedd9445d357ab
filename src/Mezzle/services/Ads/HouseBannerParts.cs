using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Platform;

namespace Mezzle.Ads;

/// <summary>The house banner's objects that its arrangement places, as the layout made and named them.</summary>
internal sealed record HouseBannerParts(AdPosition Position, SceneObject Strip, Panel Line, SceneObject Body, HouseAdBadge Badge,
    MeshGraphic Graphic, TextLabel Headline, TextLabel Text);
