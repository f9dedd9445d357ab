using System.Numerics;
using Mezzle.Engine.Scenes;

namespace Mezzle.Quiz.Screen;

/// <summary>
/// Stands the two items side by side in the middle of the stage at the stage's scale, smaller when two
/// wide ones would not fit, and keeps the measuring arrows against the right-hand item, the one the
/// question measures.
/// </summary>
internal sealed class StagePlacement : Component
{
    private const float Gap = 50f;
    private const float ArrowRoom = 80f;

    public ItemStage Stage { get; set; } = null!;

    protected override void OnLayout()
    {
        var stage = ItemStage.NaturalSize * Stage.Scale;
        var leftSize = Stage.Left.Rect.SizeDelta;
        var rightSize = Stage.Right.Rect.SizeDelta;
        var room = stage.X * 0.96f - Gap - ArrowRoom;
        var k = MathF.Min(Stage.Scale, room / MathF.Max(1f, leftSize.X + rightSize.X));
        var foot = ItemStage.GroundLevel * stage.Y;
        k = MathF.Min(k, (stage.Y - foot - 10f) / MathF.Max(1f, MathF.Max(leftSize.Y, rightSize.Y)));

        var wl = leftSize.X * k;
        var wr = rightSize.X * k;
        var start = (stage.X - (wl + Gap + wr + ArrowRoom)) / 2f;
        Stand(Stage.Left, (start + wl / 2f) / stage.X, k);
        Stand(Stage.Right, (start + wl + Gap + wr / 2f) / stage.X, k);

        var left = start + wl + Gap;
        var right = left + wr;
        var top = foot + MathF.Max(rightSize.Y * k, 60f);
        Stage.ArrowY.Rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(right + 18, foot + 4), new Vector2(right + 62, top));
        Stage.ArrowX.Rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(left, foot - 50), new Vector2(MathF.Max(right, left + 60f), foot - 10));
    }

    /// <summary>Moves the item's foot along the ground without touching the size the quiz gave it.</summary>
    private static void Stand(Engine.Widgets.MeshGraphic image, float x, float scale)
    {
        var rect = image.Rect;
        rect.AnchorMin = new Vector2(x, rect.AnchorMin.Y);
        rect.AnchorMax = new Vector2(x, rect.AnchorMax.Y);
        rect.VisualScale = scale;
    }
}
