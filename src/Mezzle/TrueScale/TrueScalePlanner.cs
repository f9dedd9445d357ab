using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Measures;

namespace Mezzle.TrueScale;

/// <summary>
/// Places the true-scale picture in a stage. Both items share one scale: heights or widths stand in their
/// true ratio, and for weight and volume the drawn areas do. The counted item is repeated as the sentence
/// counts it (stacked, in a row, heaped on a balance, or packed inside the larger's outline, else heaped
/// beside it); when the copies would be too many or too small to read, the smaller item stands once at true
/// scale, with a magnified inset when it is too small to see. Whatever is drawn is as large as the stage allows.
/// </summary>
internal static class TrueScalePlanner
{
    /// <summary>More copies than this are not drawn one by one.</summary>
    public const int MaxCopies = 400;

    /// <summary>A copy narrower or lower than this, in canvas units, cannot be read.</summary>
    public const float MinCopySide = 28f;

    private const float SideMargin = 0.03f;
    private const float TopMargin = 0.04f;

    /// <summary>The smallest ring round a copy too small to see, canvas units.</summary>
    private const float MinRing = 70f;

    /// <param name="stage">the stage's size, canvas units</param>
    /// <param name="floor">the height of the floor line above the stage's bottom edge; the names go below it</param>
    public static TrueScalePicture Plan(TrueScaleSubject subject, Vector2 stage, float floor)
    {
        if (!subject.CanBeDrawn || stage.X <= 0 || stage.Y <= floor)
        {
            return new TrueScalePicture { Mode = TrueScaleMode.Unmeasured, Floor = floor, Ground = floor, ByArea = subject.ByArea };
        }
        var room = new Vector2(stage.X * (1 - 2 * SideMargin), stage.Y - floor - stage.Y * TopMargin);
        var count = (int)Math.Clamp(subject.Count, 1, int.MaxValue);
        if (count <= MaxCopies)
        {
            var copy = Sized(subject, 1 / subject.Ratio, subject.SmallShape, subject.SmallFilled);
            foreach (var raw in Arrangements(subject, count))
            {
                var f = Math.Min(room.X / raw.Width, room.Y / raw.Height);
                if (Math.Min(copy.X, copy.Y) * f >= MinCopySide)
                {
                    return Place(subject, raw, f, stage, floor);
                }
            }
        }
        return Single(subject, stage, floor, room);
    }

    /// <summary>
    /// The drawn box of a value, the larger item's value being 1: height, width or area sets it, the shape the rest.
    /// By area it is the area inside the drawing's outline that stands for the value, as that is what the eye
    /// compares, so a drawing whose outline fills <paramref name="filled"/> of its box gets a box that much larger.
    /// </summary>
    private static Vector2D Sized(TrueScaleSubject subject, double value, Vector2 shape, double filled)
    {
        var aspect = shape.X > 0 && shape.Y > 0 ? (double)shape.X / shape.Y : 1;
        var area = value / (filled > 0 ? filled : 1);
        return subject.Row.Drawing switch
        {
            ScaleDrawing.Stacked => new(value * aspect, value),
            ScaleDrawing.InARow => new(value, value / aspect),
            ScaleDrawing.Balance or ScaleDrawing.Packed => new(Math.Sqrt(area * aspect), Math.Sqrt(area / aspect)),
            var other => throw new ArgumentOutOfRangeException(nameof(subject), other, "no way to draw it"),
        };
    }

    /// <summary>The ways to draw every copy, the one the dimension calls for first.</summary>
    private static IEnumerable<RawPicture> Arrangements(TrueScaleSubject s, int n)
    {
        var big = Sized(s, 1, s.BigShape, s.BigFilled);
        var copy = Sized(s, 1 / s.Ratio, s.SmallShape, s.SmallFilled);
        switch (s.Row.Drawing)
        {
            case ScaleDrawing.Stacked:
                yield return Stack(big, copy, n);
                break;
            case ScaleDrawing.InARow:
                yield return Row(big, copy, n);
                break;
            case ScaleDrawing.Packed:
                if (Pack(big, copy, n, s.BigOutline) is { } packed)
                {
                    yield return packed;
                }
                yield return Beside(big, copy, n);
                break;
            case ScaleDrawing.Balance:
                yield return Balance(big, copy, n);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(s), s.Row.Drawing, "no way to draw it");
        }
    }

    private static RawPicture Stack(Vector2D big, Vector2D copy, int n)
    {
        var height = Math.Max(big.Y, n * copy.Y);
        var gap = 0.06 * height;
        var x = big.X + gap;
        return new RawPicture(new Box(0, 0, big.X, big.Y), new Pattern(Layout.Stack, copy, n, x), big.X + gap + copy.X, height);
    }

    private static RawPicture Row(Vector2D big, Vector2D copy, int n)
    {
        var gap = 0.06 * (big.X + n * copy.X);
        var x = big.X + gap;
        return new RawPicture(new Box(0, 0, big.X, big.Y), new Pattern(Layout.Row, copy, n, x), x + n * copy.X, Math.Max(big.Y, copy.Y));
    }

    /// <summary>
    /// The copies packed row by row inside the larger item's outline, from the ground up, each row's runs centred
    /// where the outline leaves room; null when the outline cannot hold them all at true size.
    /// </summary>
    private static RawPicture? Pack(Vector2D big, Vector2D copy, int n, Outline? outline)
    {
        var (w, h) = (copy.X / big.X, copy.Y / big.Y);
        if (w > 1 || h > 1)
        {
            return null;
        }
        // rows start at the ground, or a part of a row higher where the shape's edges fall better for them
        foreach (var phase in new[] { 0, 0.25, 0.5, 0.75 })
        {
            var rows = new List<List<double>>();
            var held = 0;
            for (var y = phase * h; y + h <= 1 + 1e-9 && held < n; y += h)
            {
                var row = new List<double>();
                foreach (var (from, to) in RunsAcross(outline, y, h))
                {
                    var fits = (int)Math.Floor((to - from) / w + 1e-9);
                    var start = from + (to - from - fits * w) / 2;
                    for (var k = 0; k < fits; k++)
                    {
                        row.Add(start + k * w);
                    }
                }
                rows.Add(row);
                held += row.Count;
            }
            if (held >= n)
            {
                return new RawPicture(new Box(0, 0, big.X, big.Y), new Pattern(Layout.Spots, copy, n, 0, Spots: Spots(rows, n, w, h, phase, big)),
                    big.X, big.Y);
            }
        }
        return null;
    }

    /// <summary>Where the rows' first <paramref name="n"/> copies stand; a row left part-filled keeps its middle places.</summary>
    private static Vector2D[] Spots(List<List<double>> rows, int n, double w, double h, double phase, Vector2D big)
    {
        var spots = new List<Vector2D>(n);
        for (var r = 0; r < rows.Count && spots.Count < n; r++)
        {
            var row = rows[r];
            var take = Math.Min(n - spots.Count, row.Count);
            var middle = row.Count > 0 ? (row[0] + row[^1] + w) / 2 : 0;
            var xs = take < row.Count ? row.OrderBy(x => Math.Abs(x + w / 2 - middle)).Take(take).Order() : row.AsEnumerable();
            foreach (var x in xs)
            {
                spots.Add(new Vector2D(x * big.X, (phase + r) * h * big.Y));
            }
        }
        return [.. spots];
    }

    /// <summary>The runs of a band the outline holds wholly, in fractions of the larger's box; a missing outline holds the whole box.</summary>
    private static IEnumerable<(double From, double To)> RunsAcross(Outline? outline, double y, double h)
    {
        if (outline is null)
        {
            yield return (0, 1);
            yield break;
        }
        foreach (var (from, to) in outline.RunsAcross(y, h))
        {
            yield return ((double)from / outline.Columns, (double)to / outline.Columns);
        }
    }

    /// <summary>The larger item and, beside it on the floor, a heap of the copies as a balance heaps them.</summary>
    private static RawPicture Beside(Vector2D big, Vector2D copy, int n)
    {
        var bottomRow = BottomRow(n);
        var heapWidth = bottomRow * copy.X;
        var gap = 0.06 * (big.X + heapWidth);
        return new RawPicture(new Box(0, 0, big.X, big.Y), new Pattern(Layout.Heap, copy, n, big.X + gap + heapWidth / 2, Across: bottomRow),
            big.X + gap + heapWidth, Math.Max(big.Y, HeapRows(n, bottomRow) * copy.Y))
        {
            Mode = TrueScaleMode.Beside,
        };
    }

    /// <summary>The larger item on one pan and a heap of copies on the other, the beam level because they balance.</summary>
    private static RawPicture Balance(Vector2D big, Vector2D copy, int n)
    {
        var bottomRow = BottomRow(n);
        var heapHeight = HeapRows(n, bottomRow) * copy.Y;
        var pan = Math.Max(big.X, bottomRow * copy.X) * 1.12;
        var middle = 0.35 * pan;
        var items = Math.Max(big.Y, heapHeight);
        var post = 0.32 * items;
        var beam = 0.035 * items;
        var plate = 0.025 * items;
        var width = 2 * pan + middle;
        var ground = post + beam + plate;

        var heapCentre = pan + middle + pan / 2;
        return new RawPicture(new Box(pan / 2 - big.X / 2, ground, big.X, big.Y),
            new Pattern(Layout.Heap, copy, n, heapCentre, ground, bottomRow), width, ground + items)
        {
            Ground = ground,
            Post = new Box(width / 2 - 0.025 * width, 0, 0.05 * width, post),
            Beam = new Box(pan * 0.2, post, width - pan * 0.4, beam),
            BigPan = new Box(0, post + beam, pan, plate),
            HeapPan = new Box(pan + middle, post + beam, pan, plate),
        };
    }

    /// <summary>The bottom row of a heap of <paramref name="n"/> that is about as high as it is wide.</summary>
    private static int BottomRow(int n) => (int)Math.Ceiling((Math.Sqrt(8.0 * n + 1) - 1) / 2);

    /// <summary>How many rows a heap of <paramref name="n"/> takes, each row one shorter than the one below it.</summary>
    private static int HeapRows(int n, int bottomRow)
    {
        var rows = 0;
        for (var left = n; left > 0; rows++)
        {
            left -= Math.Min(left, bottomRow - rows);
        }
        return rows;
    }

    private static TrueScalePicture Place(TrueScaleSubject s, RawPicture raw, double f, Vector2 stage, float floor)
    {
        var dx = (stage.X - raw.Width * f) / 2;
        RectF At(Box b) => b.Placed(f, dx, floor);
        var copies = new RectF[raw.Copies.Count];
        raw.Copies.Fill(copies, f, dx, floor);
        return new TrueScalePicture
        {
            Mode = raw.Mode,
            Floor = floor,
            Ground = (float)(floor + raw.Ground * f),
            Big = At(raw.Big),
            Copies = copies,
            CopiesSpan = Span(copies),
            Post = raw.Post is { } post ? At(post) : null,
            Beam = raw.Beam is { } beam ? At(beam) : null,
            BigPan = raw.BigPan is { } bigPan ? At(bigPan) : null,
            HeapPan = raw.HeapPan is { } heapPan ? At(heapPan) : null,
            PerUnit = PerUnit(s, f),
            ByArea = s.ByArea,
        };
    }

    /// <summary>
    /// The smaller once at true scale beside the larger. Where it is too small to see, a ring marks it and an inset
    /// in the top right corner magnifies it; the larger then takes the room beside the inset or below it, whichever
    /// lets it stand larger.
    /// </summary>
    private static TrueScalePicture Single(TrueScaleSubject s, Vector2 stage, float floor, Vector2 room)
    {
        var big = Sized(s, 1, s.BigShape, s.BigFilled);
        var copy = Sized(s, 1 / s.Ratio, s.SmallShape, s.SmallFilled);
        var left = stage.X * SideMargin;
        var gap = 0.04 * room.X;

        var f = Math.Min((room.X - gap) / (big.X + copy.X), room.Y / Math.Max(big.Y, copy.Y));
        if (Math.Min(copy.X, copy.Y) * f >= MinCopySide)
        {
            var dx = (stage.X - (big.X + copy.X) * f - gap) / 2;
            var one = new Box(0, 0, copy.X, copy.Y).Placed(f, dx + big.X * f + gap, floor);
            return new TrueScalePicture
            {
                Mode = TrueScaleMode.One,
                Floor = floor,
                Ground = floor,
                Big = new Box(0, 0, big.X, big.Y).Placed(f, dx, floor),
                Copies = [one],
                CopiesSpan = one,
                PerUnit = PerUnit(s, f),
                ByArea = s.ByArea,
            };
        }

        var largest = Math.Min(0.38 * room.X, 0.62 * room.Y);
        // beside the inset or below it, whichever lets the larger stand larger
        var (sideRight, sideAbove) = (largest, Math.Min(0.38 * room.X, 0.5 * room.Y));
        var right = Fitted(big, copy, gap, (room.X - sideRight - gap, room.Y));
        var below = Fitted(big, copy, gap, (room.X, room.Y - sideAbove - gap));
        var (side, avail) = right.F >= below.F ? (sideRight, room.X - sideRight - gap) : (sideAbove, room.X);
        var (fit, beside) = right.F >= below.F ? right : below;
        var x0 = left + Math.Max(0, (avail - big.X * fit - beside) / 2);
        var inset = new RectF((float)(stage.X - left - side), (float)(floor + room.Y - side), (float)side, (float)side);

        // larger still where the inset can stand over a top corner the larger's drawing leaves empty: as large as
        // the room allows, or a little smaller where that frees a corner
        var corners = new[] { largest, 0.75 * largest }.SelectMany(size => new[]
        {
            new RectF((float)(stage.X - left - size), (float)(floor + room.Y - size), (float)size, (float)size),
            new RectF(left, (float)(floor + room.Y - size), (float)size, (float)size),
        }).ToArray();
        for (var larger = Fitted(big, copy, gap, (room.X, room.Y)).F; larger > fit * 1.02; larger *= 0.95)
        {
            var x = left + (room.X - big.X * larger - Beside(copy, larger, gap)) / 2;
            var drawn = new Box(0, 0, big.X, big.Y).Placed(larger, x, floor);
            var scale = larger;
            if (corners.Where(r => Clear(r, (float)gap, drawn, copy, scale, gap, s.BigOutline)).Cast<RectF?>().FirstOrDefault() is { } over)
            {
                (fit, x0, inset) = (larger, x, over);
                break;
            }
        }
        var bigRect = new Box(0, 0, big.X, big.Y).Placed(fit, x0, floor);
        var trueCopy = new Box(0, 0, copy.X, copy.Y).Placed(fit, bigRect.XMax + gap, floor);

        var k = Math.Min(0.7 * inset.Width / copy.X, 0.55 * inset.Height / copy.Y);
        var w = (float)(copy.X * k);
        var h = (float)(copy.Y * k);
        var insetCopy = new RectF(inset.Center.X - w / 2, inset.Y + 0.34f * inset.Height, w, h);

        var ring = (float)Ring(copy, fit);
        var centre = trueCopy.Center;
        return new TrueScalePicture
        {
            Mode = TrueScaleMode.Inset,
            Floor = floor,
            Ground = floor,
            Big = bigRect,
            Copies = [trueCopy],
            CopiesSpan = trueCopy,
            Inset = inset,
            InsetCopy = insetCopy,
            Magnification = k / fit,
            Marker = new RectF(centre.X - ring / 2, centre.Y - ring / 2, ring, ring),
            PerUnit = PerUnit(s, fit),
            ByArea = s.ByArea,
        };
    }

    private static double Ring(Vector2D copy, double f) => Math.Max(MinRing, 1.6 * Math.Max(copy.X, copy.Y) * f);

    /// <summary>
    /// The scale at which the larger, and right of it the copy with its ring, fill <paramref name="room"/>, and the room
    /// the copy and ring take beside the larger; the ring's size follows the scale, so it is worked out twice.
    /// </summary>
    private static (double F, double Beside) Fitted(Vector2D big, Vector2D copy, double gap, (double X, double Y) room)
    {
        var beside = gap + MinRing;
        var f = 0.0;
        for (var pass = 0; pass < 2; pass++)
        {
            f = Math.Max(1e-9, Math.Min((room.X - beside) / big.X, room.Y / big.Y));
            beside = Beside(copy, f, gap);
        }
        return (f, beside);
    }

    /// <summary>The room right of the larger that the copy and its ring take, at scale <paramref name="f"/>.</summary>
    // the ring is centred on the copy, which stands a gap right of the larger
    private static double Beside(Vector2D copy, double f, double gap) => gap + Math.Max(copy.X * f, (copy.X * f + Ring(copy, f)) / 2);

    /// <summary>Whether an inset, with a margin round it, stays off the larger's drawing and off the copy's ring.</summary>
    private static bool Clear(RectF inset, float margin, RectF big, Vector2D copy, double f, double gap, Outline? outline)
    {
        var grown = new RectF(inset.X - margin, inset.Y - margin, inset.Width + 2 * margin, inset.Height + 2 * margin);
        var ring = (float)Ring(copy, f);
        var centre = new Vector2((float)(big.XMax + gap + copy.X * f / 2), (float)(big.Y + copy.Y * f / 2));
        if (Overlap(grown, new RectF(centre.X - ring / 2, centre.Y - ring / 2, ring, ring)))
        {
            return false;
        }
        if (!Overlap(grown, big))
        {
            return true;
        }
        return outline is not null && outline.Leaves((grown.X - big.X) / big.Width, (grown.Y - big.Y) / big.Height,
            grown.Width / big.Width, grown.Height / big.Height);
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    // by area, the area inside the larger's outline per unit, which the scale's square (filled whole) shares
    private static double PerUnit(TrueScaleSubject s, double f) => s.ByArea ? f * f / s.Big : f / s.Big;

    private static RectF Span(RectF[] rects)
    {
        if (rects.Length == 0)
        {
            return default;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in rects)
        {
            min = Vector2.Min(min, r.Min);
            max = Vector2.Max(max, r.Max);
        }
        return RectF.FromMinMax(min, max);
    }

    private readonly record struct Vector2D(double X, double Y);

    /// <summary>A rectangle in the picture's own units, the larger item's value being 1.</summary>
    private readonly record struct Box(double X, double Y, double W, double H)
    {
        public RectF Placed(double f, double dx, double dy) => new((float)(X * f + dx), (float)(Y * f + dy), (float)(W * f), (float)(H * f));
    }

    private enum Layout
    {
        Stack,
        Row,
        Heap,
        Spots,
    }

    /// <summary>
    /// Where each of <paramref name="Count"/> copies stands, in order: a stack from (X, 0), a row from X, a heap
    /// round X from the ground Y up, its bottom row <paramref name="Across"/> long, or at the given spots.
    /// </summary>
    private readonly record struct Pattern(Layout Kind, Vector2D Copy, int Count, double X, double Y = 0, int Across = 1, Vector2D[]? Spots = null)
    {
        /// <summary>Places the copies straight into <paramref name="into"/>, with no list of them in the picture's own units.</summary>
        public void Fill(Span<RectF> into, double f, double dx, double dy)
        {
            var (w, h) = (Copy.X, Copy.Y);
            switch (Kind)
            {
                case Layout.Stack:
                    for (var i = 0; i < Count; i++)
                    {
                        into[i] = new Box(X, i * h, w, h).Placed(f, dx, dy);
                    }
                    break;
                case Layout.Row:
                    for (var i = 0; i < Count; i++)
                    {
                        into[i] = new Box(X + i * w, 0, w, h).Placed(f, dx, dy);
                    }
                    break;
                case Layout.Spots:
                    for (var i = 0; i < Count; i++)
                    {
                        into[i] = new Box(Spots![i].X, Spots[i].Y, w, h).Placed(f, dx, dy);
                    }
                    break;
                default:
                    var at = 0;
                    for (var row = 0; at < Count; row++)
                    {
                        var inRow = Math.Min(Count - at, Across - row);
                        var x = X - inRow * w / 2;
                        for (var k = 0; k < inRow; k++)
                        {
                            into[at++] = new Box(x + k * w, Y + row * h, w, h).Placed(f, dx, dy);
                        }
                    }
                    break;
            }
        }
    }

    private sealed record RawPicture(Box Big, Pattern Copies, double Width, double Height)
    {
        public TrueScaleMode Mode { get; init; } = TrueScaleMode.Copies;
        public double Ground { get; init; }
        public Box? Post { get; init; }
        public Box? Beam { get; init; }
        public Box? BigPan { get; init; }
        public Box? HeapPan { get; init; }
    }
}
