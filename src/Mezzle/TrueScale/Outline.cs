using System.Numerics;
using System.Runtime.CompilerServices;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Resources;

namespace Mezzle.TrueScale;

/// <summary>
/// The shape a drawing fills, as the union of its triangles with the holes it closes round (a car's windows):
/// which rectangles of its bounding box lie wholly inside it, or wholly outside it, on a grid over the box, and
/// the line round it. Copies packed into an item are placed by the first, an inset may stand where the second
/// holds, and the line is drawn over packed copies so the item's shape still reads.
/// </summary>
internal sealed class Outline
{
    /// <summary>Cells along the longer side of the box.</summary>
    private const int Resolution = 128;

    private static readonly ConditionalWeakTable<TriangleMesh, Outline> _Outlines = [];

    private readonly Vector2 _Min;
    private readonly Vector2 _Size;

    // cells not wholly inside, and cells the drawing or its line reaches into, each summed over the cells below
    // and to the left of each corner
    private readonly int[] _Outside;
    private readonly int[] _Touched;

    private readonly (Vector2 A, Vector2 B)[] _Edges;

    private Outline(Vector2 min, Vector2 size, int columns, int rows, int[] outside, int[] touched, (Vector2, Vector2)[] edges, double filled)
    {
        (_Min, _Size, Columns, Rows, _Outside, _Touched, _Edges, Filled) = (min, size, columns, rows, outside, touched, edges, filled);
    }

    /// <summary>The share of the box the outline fills, holes it closes round included, 0 to 1.</summary>
    public double Filled { get; }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>The outline of a mesh's drawing, worked out once per mesh.</summary>
    public static Outline Of(TriangleMesh mesh) => _Outlines.GetValue(mesh, Build);

    /// <summary>
    /// Whether the rectangle, in fractions of the box from its lower-left corner (y up), lies wholly inside the shape.
    /// Cells the line crosses count as outside, so a rectangle that holds is inside, never over the edge.
    /// </summary>
    public bool Holds(double x, double y, double w, double h)
    {
        if (x < -1e-9 || y < -1e-9 || x + w > 1 + 1e-9 || y + h > 1 + 1e-9 || w <= 0 || h <= 0)
        {
            return false;
        }
        var (i0, i1) = Cells(x, w, Columns);
        var (j0, j1) = Cells(y, h, Rows);
        return Sum(_Outside, i0, j0, i1, j1) == 0;
    }

    /// <summary>
    /// Whether the drawing leaves the rectangle empty, in fractions of the box from its lower-left corner (y up):
    /// what lies outside the box is empty, and a cell the drawing or its line reaches into is not.
    /// </summary>
    public bool Leaves(double x, double y, double w, double h)
    {
        var (x0, y0, x1, y1) = (Math.Max(0, x), Math.Max(0, y), Math.Min(1, x + w), Math.Min(1, y + h));
        if (x1 <= x0 || y1 <= y0)
        {
            return true;
        }
        var (i0, i1) = Cells(x0, x1 - x0, Columns);
        var (j0, j1) = Cells(y0, y1 - y0, Rows);
        return Sum(_Touched, i0, j0, i1, j1) == 0;
    }

    /// <summary>
    /// The columns a band of rows holds wholly inside, as runs of whole cells: the band from <paramref name="y"/> up
    /// <paramref name="h"/> (fractions of the box), each run its first column and the column after its last.
    /// </summary>
    public List<(int From, int To)> RunsAcross(double y, double h)
    {
        var runs = new List<(int, int)>();
        if (y < -1e-9 || h <= 0 || y + h > 1 + 1e-9)
        {
            return runs;
        }
        var (j0, j1) = Cells(y, h, Rows);
        var start = -1;
        for (var i = 0; i <= Columns; i++)
        {
            var free = i < Columns && Sum(_Outside, i, j0, i + 1, j1) == 0;
            if (free && start < 0)
            {
                start = i;
            }
            else if (!free && start >= 0)
            {
                runs.Add((start, i));
                start = -1;
            }
        }
        return runs;
    }

    /// <summary>
    /// The line round the shape, <paramref name="lineWidth"/> canvas units wide, for a drawing placed at
    /// <paramref name="placed"/>: the line's mesh and the rectangle to draw it in, a little larger than the drawing's.
    /// </summary>
    public (TriangleMesh Mesh, RectF Rect) Line(RectF placed, float lineWidth)
    {
        var scale = _Size.X > 0 ? placed.Width / _Size.X : 0f;
        var w = scale > 0 ? lineWidth / scale : 0f;
        var pad = w;
        var vertices = new List<Vector3>(_Edges.Length * 4 + 2)
        {
            // two corners, drawn by no triangle, hold the mesh's box at the drawing's box grown by the pad
            new(_Min.X - pad, _Min.Y - pad, 0),
            new(_Min.X + _Size.X + pad, _Min.Y + _Size.Y + pad, 0),
        };
        var triangles = new List<int>(_Edges.Length * 6);
        foreach (var (a, b) in _Edges)
        {
            var along = Vector2.Normalize(b - a) * (w / 2);
            var across = new Vector2(-along.Y, along.X);
            var (from, to) = (a - along, b + along);
            var k = vertices.Count;
            vertices.Add(new Vector3(from + across, 0));
            vertices.Add(new Vector3(from - across, 0));
            vertices.Add(new Vector3(to - across, 0));
            vertices.Add(new Vector3(to + across, 0));
            triangles.AddRange([k, k + 1, k + 2, k, k + 2, k + 3]);
        }
        var colours = new ColorRgba[vertices.Count];
        Array.Fill(colours, ColorRgba.White);
        var grown = pad * scale;
        return (new TriangleMesh([.. vertices], colours, [.. triangles]),
            new RectF(placed.X - grown, placed.Y - grown, placed.Width + 2 * grown, placed.Height + 2 * grown));
    }

    private int Sum(int[] sums, int i0, int j0, int i1, int j1)
    {
        var stride = Columns + 1;
        return sums[j1 * stride + i1] - sums[j0 * stride + i1] - sums[j1 * stride + i0] + sums[j0 * stride + i0];
    }

    /// <summary>The cells a span of the box touches: the first, and the one after the last.</summary>
    private static (int, int) Cells(double from, double length, int count)
    {
        var first = Math.Clamp((int)Math.Floor(from * count + 1e-6), 0, count - 1);
        var end = Math.Clamp((int)Math.Ceiling((from + length) * count - 1e-6), first + 1, count);
        return (first, end);
    }

    private static Outline Build(TriangleMesh mesh)
    {
        var min = new Vector2(mesh.Bounds.Min.X, mesh.Bounds.Min.Y);
        var size = new Vector2(mesh.Bounds.Size.X, mesh.Bounds.Size.Y);
        if (mesh.Triangles.Length == 0 || !(size.X > 0) || !(size.Y > 0))
        {
            return new Outline(min, size, 1, 1, [0, 0, 0, 1], [0, 0, 0, 0], [], 0);
        }
        var longer = MathF.Max(size.X, size.Y);
        var columns = Math.Max(4, (int)MathF.Round(Resolution * size.X / longer));
        var rows = Math.Max(4, (int)MathF.Round(Resolution * size.Y / longer));
        var cell = new Vector2(size.X / columns, size.Y / rows);
        var shape = new Cover(mesh, min, cell, columns, rows);
        var edges = shape.Edges(0.5f * MathF.Min(cell.X, cell.Y));

        // a cell is inside when its middle is covered, or it lies in a hole the drawing closes round (a car's
        // windows), and no piece of the line passes through it
        var outside = new bool[columns * rows];
        var touched = new bool[columns * rows];
        for (var k = 0; k < outside.Length; k++)
        {
            outside[k] = shape.Outside(k);
            touched[k] = !outside[k];
        }
        // walked in short steps, so a long slanting line marks the cells it crosses and not its whole box
        var walk = 0.5f * MathF.Min(cell.X, cell.Y);
        foreach (var (a, b) in edges)
        {
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / walk));
            for (var k = 0; k < steps; k++)
            {
                var (p, q) = (Vector2.Lerp(a, b, (float)k / steps), Vector2.Lerp(a, b, (float)(k + 1) / steps));
                var lo = (Vector2.Min(p, q) - min) / cell;
                var hi = (Vector2.Max(p, q) - min) / cell;
                // the cells whose inside the piece passes through; one along a cell's side leaves both cells whole
                var (i0, i1) = ((int)MathF.Floor(lo.X), (int)MathF.Ceiling(hi.X) - 1);
                var (j0, j1) = ((int)MathF.Floor(lo.Y), (int)MathF.Ceiling(hi.Y) - 1);
                for (var j = Math.Max(0, j0); j <= Math.Min(rows - 1, Math.Max(j0, j1)) && (j1 >= j0 || lo.Y != j0); j++)
                {
                    for (var i = Math.Max(0, i0); i <= Math.Min(columns - 1, Math.Max(i0, i1)) && (i1 >= i0 || lo.X != i0); i++)
                    {
                        outside[j * columns + i] = touched[j * columns + i] = true;
                    }
                }
            }
        }
        return new Outline(min, size, columns, rows, Sums(outside, columns, rows), Sums(touched, columns, rows), edges, shape.Filled);
    }

    /// <summary>How many of the marked cells lie below and to the left of each grid corner.</summary>
    private static int[] Sums(bool[] marked, int columns, int rows)
    {
        var stride = columns + 1;
        var sums = new int[stride * (rows + 1)];
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < columns; i++)
            {
                sums[(j + 1) * stride + i + 1] = (marked[j * columns + i] ? 1 : 0)
                    + sums[j * stride + i + 1] + sums[(j + 1) * stride + i] - sums[j * stride + i];
            }
        }
        return sums;
    }

    /// <summary>
    /// The triangles sorted into the grid's cells, to ask quickly whether a point is drawn, and which cells are
    /// drawn at their middle and which, not drawn, the outside reaches.
    /// </summary>
    private sealed class Cover
    {
        private readonly TriangleMesh _Mesh;
        private readonly Vector2 _Min;
        private readonly Vector2 _Cell;
        private readonly int _Columns;
        private readonly int _Rows;
        private readonly List<int>[] _InCell;
        private readonly bool[] _Drawn;
        private readonly bool[] _Reached;

        public Cover(TriangleMesh mesh, Vector2 min, Vector2 cell, int columns, int rows)
        {
            (_Mesh, _Min, _Cell, _Columns, _Rows) = (mesh, min, cell, columns, rows);
            _InCell = new List<int>[columns * rows];
            var tris = mesh.Triangles;
            for (var t = 0; t < tris.Length; t += 3)
            {
                var (a, b, c) = (Point(tris[t]), Point(tris[t + 1]), Point(tris[t + 2]));
                var lo = (Vector2.Min(a, Vector2.Min(b, c)) - min) / cell;
                var hi = (Vector2.Max(a, Vector2.Max(b, c)) - min) / cell;
                for (var j = Math.Max(0, (int)lo.Y); j <= Math.Min(rows - 1, (int)hi.Y); j++)
                {
                    for (var i = Math.Max(0, (int)lo.X); i <= Math.Min(columns - 1, (int)hi.X); i++)
                    {
                        (_InCell[j * columns + i] ??= []).Add(t);
                    }
                }
            }
            _Drawn = new bool[columns * rows];
            for (var k = 0; k < _Drawn.Length; k++)
            {
                _Drawn[k] = Covers(min + new Vector2((k % columns + 0.5f) * cell.X, (k / columns + 0.5f) * cell.Y));
            }
            _Reached = Reach();
            Filled = 1 - (double)_Reached.Count(r => r) / _Reached.Length;
        }

        /// <summary>The share of the cells inside the drawing's outline: drawn at their middle, or in a hole it closes round.</summary>
        public double Filled { get; }

        /// <summary>Whether cell <paramref name="k"/> lies outside the drawing: not drawn at its middle, and reached from beyond the box.</summary>
        public bool Outside(int k) => _Reached[k];

        /// <summary>
        /// Whether a point lies inside the drawing or a hole it closes round. Where the point is not drawn but its
        /// cell is, the first cell not drawn on the way <paramref name="away"/> (a unit direction) tells which it is.
        /// </summary>
        public bool Inside(Vector2 p, Vector2 away)
        {
            if (Covers(p))
            {
                return true;
            }
            var step = away * MathF.Min(_Cell.X, _Cell.Y);
            for (var n = 0; n < 3; n++)
            {
                var q = p + step * n;
                var (i, j) = CellOf(q);
                if (i < 0 || j < 0 || i >= _Columns || j >= _Rows)
                {
                    return false;
                }
                if (!_Drawn[j * _Columns + i])
                {
                    return !_Reached[j * _Columns + i];
                }
            }
            // a gap narrower than a cell between two parts of the drawing counts as inside it
            return true;
        }

        /// <summary>The cells not drawn that the outside reaches from the edges of the box, side to side.</summary>
        private bool[] Reach()
        {
            var reached = new bool[_Drawn.Length];
            var queue = new Queue<int>();
            void Visit(int i, int j)
            {
                var k = j * _Columns + i;
                if (i >= 0 && j >= 0 && i < _Columns && j < _Rows && !_Drawn[k] && !reached[k])
                {
                    reached[k] = true;
                    queue.Enqueue(k);
                }
            }
            for (var i = 0; i < _Columns; i++)
            {
                Visit(i, 0);
                Visit(i, _Rows - 1);
            }
            for (var j = 0; j < _Rows; j++)
            {
                Visit(0, j);
                Visit(_Columns - 1, j);
            }
            while (queue.TryDequeue(out var k))
            {
                var (i, j) = (k % _Columns, k / _Columns);
                Visit(i - 1, j);
                Visit(i + 1, j);
                Visit(i, j - 1);
                Visit(i, j + 1);
            }
            return reached;
        }

        public bool Covers(Vector2 p)
        {
            var i = (int)((p.X - _Min.X) / _Cell.X);
            var j = (int)((p.Y - _Min.Y) / _Cell.Y);
            if (i < 0 || j < 0 || i >= _Columns || j >= _Rows || _InCell[j * _Columns + i] is not { } list)
            {
                return false;
            }
            var tris = _Mesh.Triangles;
            foreach (var t in list)
            {
                if (Inside(p, Point(tris[t]), Point(tris[t + 1]), Point(tris[t + 2])))
                {
                    return true;
                }
            }
            return false;
        }

        /// <summary>
        /// The pieces of the triangles' edges that bound the union: an edge two triangles share, or one lying
        /// under another shape of the drawing, is covered on both sides and left out. Pieces are at most
        /// <paramref name="step"/> long where they are tested, and joined again where they run on.
        /// </summary>
        public (Vector2 A, Vector2 B)[] Edges(float step)
        {
            var tris = _Mesh.Triangles;
            var seen = new Dictionary<(Vector2, Vector2), int>();
            for (var t = 0; t < tris.Length; t += 3)
            {
                for (var k = 0; k < 3; k++)
                {
                    var (a, b) = (Point(tris[t + k]), Point(tris[t + (k + 1) % 3]));
                    var key = a.X < b.X || (a.X == b.X && a.Y < b.Y) ? (a, b) : (b, a);
                    seen[key] = seen.GetValueOrDefault(key) + 1;
                }
            }
            var nudge = 0.02f * MathF.Min(_Cell.X, _Cell.Y);
            var edges = new List<(Vector2, Vector2)>();
            // pieces already kept, by the cell of their middle: two shapes' edges along the same line are one line
            var kept = new Dictionary<(int, int), List<(Vector2, Vector2)>>();
            foreach (var ((a, b), count) in seen)
            {
                var length = Vector2.Distance(a, b);
                if (count > 1 || length <= 0)
                {
                    continue;
                }
                var normal = new Vector2(b.Y - a.Y, a.X - b.X) / length;
                var across = normal * nudge;
                var pieces = Math.Max(1, (int)MathF.Ceiling(length / step));
                var runFrom = -1;
                for (var k = 0; k <= pieces; k++)
                {
                    var bounds = false;
                    if (k < pieces)
                    {
                        var middle = Vector2.Lerp(a, b, (k + 0.5f) / pieces);
                        bounds = Inside(middle + across, normal) != Inside(middle - across, -normal) && !Kept(kept, middle, nudge / 2);
                        if (bounds)
                        {
                            var piece = (Vector2.Lerp(a, b, (float)k / pieces), Vector2.Lerp(a, b, (k + 1f) / pieces));
                            var cell = CellOf(middle);
                            if (!kept.TryGetValue(cell, out var list))
                            {
                                kept[cell] = list = [];
                            }
                            list.Add(piece);
                        }
                    }
                    if (bounds && runFrom < 0)
                    {
                        runFrom = k;
                    }
                    else if (!bounds && runFrom >= 0)
                    {
                        edges.Add((Vector2.Lerp(a, b, (float)runFrom / pieces), Vector2.Lerp(a, b, (float)k / pieces)));
                        runFrom = -1;
                    }
                }
            }
            return [.. edges];
        }

        private (int, int) CellOf(Vector2 p) => ((int)MathF.Floor((p.X - _Min.X) / _Cell.X), (int)MathF.Floor((p.Y - _Min.Y) / _Cell.Y));

        /// <summary>Whether a kept piece passes within <paramref name="near"/> of <paramref name="p"/>.</summary>
        private bool Kept(Dictionary<(int, int), List<(Vector2 A, Vector2 B)>> kept, Vector2 p, float near)
        {
            var (ci, cj) = CellOf(p);
            for (var j = cj - 1; j <= cj + 1; j++)
            {
                for (var i = ci - 1; i <= ci + 1; i++)
                {
                    if (kept.TryGetValue((i, j), out var list) && list.Any(s => Distance(p, s.A, s.B) < near))
                    {
                        return true;
                    }
                }
            }
            return false;
        }

        private static float Distance(Vector2 p, Vector2 a, Vector2 b)
        {
            var along = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, along) / along.LengthSquared(), 0f, 1f);
            return Vector2.Distance(p, a + along * t);
        }

        private Vector2 Point(int index) => new(_Mesh.Vertices[index].X, _Mesh.Vertices[index].Y);

        private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        {
            var d1 = Cross(p, a, b);
            var d2 = Cross(p, b, c);
            var d3 = Cross(p, c, a);
            var negative = d1 < 0 || d2 < 0 || d3 < 0;
            var positive = d1 > 0 || d2 > 0 || d3 > 0;
            return !(negative && positive);
        }

        private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
    }
}
