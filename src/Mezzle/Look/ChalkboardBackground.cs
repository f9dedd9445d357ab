using Mezzle.Engine.Scenes;
using Mezzle.Engine.Styling;

namespace Mezzle.Look;

/// <summary>The board every screen sits on: a wooden frame, the dark slate, and a faint chalk line inside the edge.</summary>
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

        frame.RaycastTarget = false;
        board.RaycastTarget = false;
        return board.Object;
    }
}
