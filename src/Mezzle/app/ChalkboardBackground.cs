using Mezzle.Engine.Scenes;
using Mezzle.Engine.Styling;
using Mezzle.Engine.Widgets;

namespace Mezzle.App;

/// <summary>The board every screen sits on: a wooden frame, the dark slate, a faint chalk edge and a few smudges.</summary>
public static class ChalkboardBackground
{
    public static SceneObject Build(SceneObject parent)
    {
        var frame = UiBuilder.Panel(parent, "Frame", Theme.Frame);
        var board = UiBuilder.Panel(frame.Object, "Board", Theme.Board, 18f);
        board.Object.Rect.Stretch(22, 22, 22, 22);
        board.BorderColor = Theme.BoardEdge;
        board.BorderWidth = 10f;

        var line = UiBuilder.Panel(board.Object, "ChalkEdge", new(0, 0, 0, 0), 10f);
        line.Object.Rect.Stretch(34, 34, 34, 34);
        line.BorderColor = Theme.ChalkFaint;
        line.BorderWidth = 3f;

        // wiped-off chalk leaves soft lighter patches on a used board
        Smudge(board.Object, "Smudge1", 0.18f, 0.78f, 520, 170);
        Smudge(board.Object, "Smudge2", 0.80f, 0.42f, 420, 140);
        Smudge(board.Object, "Smudge3", 0.30f, 0.16f, 600, 120);
        foreach (var o in board.Object.Children)
        {
            if (o.GetComponent<Panel>() is { } p)
            {
                p.RaycastTarget = false;
            }
        }
        frame.RaycastTarget = false;
        board.RaycastTarget = false;
        return board.Object;
    }

    private static void Smudge(SceneObject board, string name, float x, float y, float w, float h)
    {
        var smudge = UiBuilder.Panel(board, name, Theme.Hex(0xF4F1E8, 0x08), h / 2f);
        smudge.Object.Rect.Place(new System.Numerics.Vector2(x, y), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(w, h), new System.Numerics.Vector2(0.5f, 0.5f));
    }
}
