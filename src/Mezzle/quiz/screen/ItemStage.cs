using System.Numerics;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Styling;
using Mezzle.Engine.Widgets;

namespace Mezzle.Quiz;

/// <summary>
/// Two item graphics standing on a chalk ground line, with a measuring arrow for each direction. The
/// graphics keep the size the quiz gives them; the arrangement scales the whole stage to the room it has.
/// </summary>
internal sealed class ItemStage
{
    /// <summary>The stage's own size before scaling: room for two of the largest graphics side by side.</summary>
    public static readonly Vector2 NaturalSize = new(820, 500);

    private ItemStage(SceneObject area, SceneObject content, MeshGraphic left, MeshGraphic right, SceneObject arrowX, SceneObject arrowY)
    {
        Area = area;
        Content = content;
        Left = left;
        Right = right;
        ArrowX = arrowX;
        ArrowY = arrowY;
    }

    /// <summary>The room the stage may take; placed by the arrangement.</summary>
    public SceneObject Area { get; }

    /// <summary>The stage at its natural size, centred in <see cref="Area"/> and scaled to fit it.</summary>
    public SceneObject Content { get; }

    public MeshGraphic Left { get; }

    public MeshGraphic Right { get; }

    public SceneObject ArrowX { get; }

    public SceneObject ArrowY { get; }

    public static ItemStage Build(SceneObject parent, string prefix)
    {
        var area = UiBuilder.Group(parent, prefix + "Stage");
        var content = area.AddChild("Content");
        content.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, NaturalSize);

        var ground = UiBuilder.Panel(content, "Ground", Theme.ChalkDim, 3f);
        ground.RaycastTarget = false;
        ground.Object.Rect.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(10, 62), new Vector2(-10, 68));

        // the graphics stand on the ground, growing up from their foot, and start at a modest square
        var left = UiBuilder.Mesh(content, prefix + "ImageLeft", null);
        left.Object.Rect.Place(new Vector2(0.27f, 0), new Vector2(0, 68), new Vector2(200, 200), new Vector2(0.5f, 0));
        var right = UiBuilder.Mesh(content, prefix + "ImageRight", null);
        right.Object.Rect.Place(new Vector2(0.67f, 0), new Vector2(0, 68), new Vector2(200, 200), new Vector2(0.5f, 0));

        var arrowY = ArrowShape.Build(content, prefix + "ArrowY", vertical: true);
        var arrowX = ArrowShape.Build(content, prefix + "ArrowX", vertical: false);
        var stage = new ItemStage(area, content, left, right, arrowX, arrowY);
        content.AddComponent<StageArrows>().Stage = stage;
        return stage;
    }

    /// <summary>Scales the stage to fill its area, within limits that keep small graphics from looking coarse.</summary>
    public void Fit(Vector2 areaSize, float maxScale)
    {
        var scale = MathF.Min(areaSize.X / NaturalSize.X, areaSize.Y / NaturalSize.Y);
        Content.Rect.VisualScale = Math.Clamp(scale, 0.5f, maxScale);
    }
}
