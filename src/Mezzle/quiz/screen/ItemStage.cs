using System.Numerics;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Look;

namespace Mezzle.Quiz.Screen;

/// <summary>
/// Two item graphics standing on a chalk ground line, with a measuring arrow for each direction. The
/// graphics keep the rectangle size the quiz gives them; the stage draws them larger or smaller through
/// their visual scale, to suit the room it has.
/// </summary>
internal sealed class ItemStage
{
    /// <summary>The stage's size at scale 1: room for two of the largest graphics side by side.</summary>
    public static readonly Vector2 NaturalSize = new(820, 500);

    /// <summary>The ground line's height, as a share of the stage's height.</summary>
    public const float GroundLevel = 68f / 500f;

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

    /// <summary>The stage at <see cref="NaturalSize"/> x <see cref="Scale"/>, centred in <see cref="Area"/>.</summary>
    public SceneObject Content { get; }

    public MeshGraphic Left { get; }

    public MeshGraphic Right { get; }

    public SceneObject ArrowX { get; }

    public SceneObject ArrowY { get; }

    public float Scale { get; private set; } = 1f;

    public static ItemStage Build(SceneObject parent, string prefix)
    {
        var area = Ui.Group(parent, prefix + "Stage");
        var content = area.AddChild("Content");
        content.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, NaturalSize);

        var ground = Ui.Panel(content, "Ground", Theme.ChalkDim, 3f);
        ground.RaycastTarget = false;
        ground.Object.Rect.Set(new Vector2(0.01f, GroundLevel), new Vector2(0.99f, GroundLevel), new Vector2(0, -6), Vector2.Zero);

        // the graphics stand on the ground, growing up from their foot, and start at a modest square
        var left = Ui.Mesh(content, prefix + "ImageLeft", null);
        left.Object.Rect.Place(new Vector2(0.27f, GroundLevel), Vector2.Zero, new Vector2(200, 200), new Vector2(0.5f, 0));
        var right = Ui.Mesh(content, prefix + "ImageRight", null);
        right.Object.Rect.Place(new Vector2(0.67f, GroundLevel), Vector2.Zero, new Vector2(200, 200), new Vector2(0.5f, 0));

        var arrowY = ArrowShape.Build(content, prefix + "ArrowY", vertical: true);
        var arrowX = ArrowShape.Build(content, prefix + "ArrowX", vertical: false);
        var stage = new ItemStage(area, content, left, right, arrowX, arrowY);
        content.AddComponent<StagePlacement>().Stage = stage;
        return stage;
    }

    /// <summary>Scales the stage to fill its area, within limits that keep small graphics from looking coarse.</summary>
    public void Fit(Vector2 areaSize, float maxScale)
    {
        Scale = Math.Clamp(MathF.Min(areaSize.X / NaturalSize.X, areaSize.Y / NaturalSize.Y), 0.5f, maxScale);
        Content.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, NaturalSize * Scale);
    }
}
