using System.Numerics;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Look;

namespace Mezzle.Quiz.Screen;

/// <summary>A chalk measuring arrow with a head at each end, drawn from a shaft and two triangles so it stretches to any length.</summary>
internal static class ArrowShape
{
    private const float Head = 44f;
    private const float Shaft = 8f;

    public static SceneObject Build(SceneObject parent, string name, bool vertical)
    {
        var arrow = Ui.Group(parent, name);
        var color = Theme.ChalkYellow;
        var shaft = Ui.Panel(arrow, "Shaft", color, Shaft / 2f);
        shaft.RaycastTarget = false;
        var start = Ui.Mesh(arrow, "HeadStart", Triangle(vertical ? new Vector2(0, -1) : new Vector2(-1, 0), color));
        var end = Ui.Mesh(arrow, "HeadEnd", Triangle(vertical ? new Vector2(0, 1) : new Vector2(1, 0), color));
        var headSize = new Vector2(Head, Head);
        if (vertical)
        {
            shaft.Object.Rect.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(-Shaft / 2f, Head * 0.6f), new Vector2(Shaft / 2f, -Head * 0.6f));
            start.Object.Rect.Place(new Vector2(0.5f, 0), Vector2.Zero, headSize, new Vector2(0.5f, 0));
            end.Object.Rect.Place(new Vector2(0.5f, 1), Vector2.Zero, headSize, new Vector2(0.5f, 1));
        }
        else
        {
            shaft.Object.Rect.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(Head * 0.6f, -Shaft / 2f), new Vector2(-Head * 0.6f, Shaft / 2f));
            start.Object.Rect.Place(new Vector2(0, 0.5f), Vector2.Zero, headSize, new Vector2(0, 0.5f));
            end.Object.Rect.Place(new Vector2(1, 0.5f), Vector2.Zero, headSize, new Vector2(1, 0.5f));
        }
        return arrow;
    }

    /// <summary>A unit triangle pointing along <paramref name="direction"/> (an axis), in one colour.</summary>
    private static TriangleMesh Triangle(Vector2 direction, ColorRgba color)
    {
        var side = new Vector2(-direction.Y, direction.X);
        var tip = direction * 0.5f;
        var back = -direction * 0.5f;
        var vertices = new[]
        {
            new Vector3(tip, 0),
            new Vector3(back + side * 0.5f, 0),
            new Vector3(back - side * 0.5f, 0),
        };
        return new TriangleMesh(vertices, [color, color, color], [0, 1, 2]);
    }
}
