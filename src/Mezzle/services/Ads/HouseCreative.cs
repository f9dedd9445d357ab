namespace Mezzle.Ads;

/// <summary>One of our own promotions: a headline, a line of text and the item graphic shown beside it.</summary>
public sealed record HouseCreative(string Id, string Headline, string Body, int Graphic)
{
    public string GraphicPath => Explore.ItemGraphics.PathOf(Graphic);
}
