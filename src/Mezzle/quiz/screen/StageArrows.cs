using System.Numerics;
using Mezzle.Engine.Scenes;

namespace Mezzle.Quiz;

/// <summary>Keeps the measuring arrows against the right-hand item, the one the question measures, whatever size it is given.</summary>
internal sealed class StageArrows : Component
{
    private const float Foot = 68f;

    public ItemStage Stage { get; set; } = null!;

    protected override void OnLayout()
    {
        var item = Stage.Right.Rect;
        var size = item.SizeDelta;
        var centre = item.AnchorMin.X * ItemStage.NaturalSize.X + item.AnchoredPosition.X;
        var left = centre - size.X / 2f;
        var right = centre + size.X / 2f;
        Stage.ArrowY.Rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(right + 18, Foot + 4), new Vector2(right + 62, Foot + size.Y));
        Stage.ArrowX.Rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(left, 6), new Vector2(right, 50));
    }
}
