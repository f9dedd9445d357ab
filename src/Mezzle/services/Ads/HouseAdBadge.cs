using Mezzle.Engine.Widgets;

namespace Mezzle.Ads;

/// <summary>The small yellow "Ad" mark every house ad carries, so it never passes for the game.</summary>
internal sealed record HouseAdBadge(Panel Badge, TextLabel Mark);
