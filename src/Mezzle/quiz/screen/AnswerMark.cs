using System.Numerics;
using Mezzle.Engine.Resources;
using Mezzle.Look;

namespace Mezzle.Quiz.Screen;

/// <summary>
/// The answer panel's mark: a tick for a right answer and a cross for a wrong one, so the answer reads by
/// shape as well as by its word and colour. Thick chalk strokes in a unit square, y up.
/// </summary>
internal static class AnswerMark
{
    private const float Stroke = 0.2f;

    public static TriangleMesh Tick() => Strokes(Theme.AnswerRight, (new(0.05f, 0.5f), new(0.38f, 0.15f)), (new(0.38f, 0.15f), new(0.95f, 0.88f)));

    public static TriangleMesh Cross() => Strokes(Theme.AnswerWrong, (new(0.12f, 0.12f), new(0.88f, 0.88f)), (new(0.12f, 0.88f), new(0.88f, 0.12f)));

    private static TriangleMesh Strokes(ColorRgba color, params (Vector2 From, Vector2 To)[] strokes)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var (from, to) in strokes)
        {
            var along = Vector2.Normalize(to - from);
            var side = new Vector2(-along.Y, along.X) * (Stroke / 2f);
            // the ends reach half a stroke past their points, so the tick's two strokes meet without a notch
            var a = from - along * (Stroke / 2f);
            var b = to + along * (Stroke / 2f);
            var first = vertices.Count;
            vertices.AddRange([new(a + side, 0), new(a - side, 0), new(b - side, 0), new(b + side, 0)]);
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        return new TriangleMesh([.. vertices], [.. Enumerable.Repeat(color, vertices.Count)], [.. triangles]);
    }
}
