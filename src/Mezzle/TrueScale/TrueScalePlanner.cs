using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Measures;

namespace Mezzle.TrueScale;

/// <summary>
/// Places the true-scale picture in a stage. Both items share one scale: heights or widths stand in their
/// true ratio, and for weight and volume the drawn areas do. The counted item is repeated as the sentence
/// counts it (stacked, in a row, packed into the larger's outline, or heaped on a balance); when the copies
/// would be too many or too small to read, the smaller item stands at true scale with a magnified inset.
/// </summary>
internal static class TrueScalePlanner
{
    /// <summary>More copies than this are not drawn one by one.</summary>
    public const int MaxCopies = 400;

    /// <summary>A copy narrower or lower than this, in canvas units, cannot be read.</summary>
    public const float MinCopySide = 28f;

    private const float SideMargin = 0.03f;
    private const float TopMargin = 0.04f;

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
            var raw = Copies(subject, count);
            var f = Math.Min(room.X / raw.Width, room.Y / raw.Height);
            var copy = Sized(subject, 1 / subject.Ratio, subject.SmallShape);
            if (Math.Min(copy.X, copy.Y) * f >= MinCopySide)
            {
                return Place(subject, raw, f, stage, floor);
            }
        }
        return Inset(subject, stage, floor, room);
    }

    /// <summary>The drawn size of a value, the larger item's value being 1: height, width or area sets it, the shape the rest.</summary>
    private static Vector2D Sized(TrueScaleSubject subject, double value, Vector2 shape)
    {
        var aspect = shape.X > 0 && shape.Y > 0 ? (double)shape.X / shape.Y : 1;
        return subject.Dimension switch
        {
            SizeDimension.Height => new(value * aspect, value),
            SizeDimension.Width => new(value, value / aspect),
            _ => new(Math.Sqrt(value * aspect), Math.Sqrt(value / aspect)),
        };
    }

    private static RawPicture Copies(TrueScaleSubject s, int n)
    {
        var big = Sized(s, 1, s.BigShape);
        var copy = Sized(s, 1 / s.Ratio, s.SmallShape);
        return s.Dimension switch
        {
            SizeDimension.Height => Stack(big, copy, n),
            SizeDimension.Width => Row(big, copy, n),
            SizeDimension.Volume => Pack(big, copy, n),
            _ => Balance(big, copy, n),
        };
    }

    private static RawPicture Stack(Vector2D big, Vector2D copy, int n)
    {
        var height = Math.Max(big.Y, n * copy.Y);
        var gap = 0.06 * height;
        var x = big.X + gap;
        return new RawPicture(new Box(0, 0, big.X, big.Y), new Pattern(SizeDimension.Height, copy, n, x), big.X + gap + copy.X, height);
    }

    private static RawPicture Row(Vector2D big, Vector2D copy, int n)
    {
        var gap = 0.06 * (big.X + n * copy.X);
        var x = big.X + gap;
        return new RawPicture(new Box(0, 0, big.X, big.Y), new Pattern(SizeDimension.Width, copy, n, x), x + n * copy.X, Math.Max(big.Y, copy.Y));
    }

    /// <summary>Copies packed row by row into the larger item's box from the ground up; a last row may stand above it.</summary>
    private static RawPicture Pack(Vector2D big, Vector2D copy, int n)
    {
        var columns = Math.Max(1, Math.Min(n, (int)Math.Floor(big.X / copy.X + 1e-9)));
        var rows = (n + columns - 1) / columns;
        var packWidth = columns * copy.X;
        var left = Math.Min(0, (big.X - packWidth) / 2);
        var x0 = (big.X - packWidth) / 2 - left;
        var width = Math.Max(big.X, packWidth);
        return new RawPicture(new Box(-left, 0, big.X, big.Y), new Pattern(SizeDimension.Volume, copy, n, x0, Across: columns),
            width, Math.Max(big.Y, rows * copy.Y));
    }

    /// <summary>The larger item on one pan and a heap of copies on the other, the beam level because they balance.</summary>
    private static RawPicture Balance(Vector2D big, Vector2D copy, int n)
    {
        var bottomRow = (int)Math.Ceiling((Math.Sqrt(8.0 * n + 1) - 1) / 2);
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
            new Pattern(SizeDimension.Weight, copy, n, heapCentre, ground, bottomRow), width, ground + items)
        {
            Ground = ground,
            Post = new Box(width / 2 - 0.025 * width, 0, 0.05 * width, post),
            Beam = new Box(pan * 0.2, post, width - pan * 0.4, beam),
            BigPan = new Box(0, post + beam, pan, plate),
            HeapPan = new Box(pan + middle, post + beam, pan, plate),
        };
    }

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
            Mode = TrueScaleMode.Copies,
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

    private static TrueScalePicture Inset(TrueScaleSubject s, Vector2 stage, float floor, Vector2 room)
    {
        var big = Sized(s, 1, s.BigShape);
        var copy = Sized(s, 1 / s.Ratio, s.SmallShape);
        var f = Math.Min(0.56 * room.X / big.X, room.Y / big.Y);
        var left = stage.X * SideMargin;
        var bigRect = new Box(0, 0, big.X, big.Y).Placed(f, left, floor);
        var gap = 0.04 * room.X;
        var trueCopy = new Box(0, 0, copy.X, copy.Y).Placed(f, bigRect.XMax + gap, floor);

        var side = Math.Min(0.38f * room.X, 0.62f * room.Y);
        var inset = new RectF(stage.X - left - side, floor + room.Y - side, side, side);
        var k = Math.Min(0.7 * side / copy.X, 0.6 * side / copy.Y);
        var w = (float)(copy.X * k);
        var h = (float)(copy.Y * k);
        var insetCopy = new RectF(inset.Center.X - w / 2, inset.Y + 0.22f * side, w, h);

        var ring = MathF.Max(70f, 1.6f * MathF.Max(trueCopy.Width, trueCopy.Height));
        var centre = new Vector2(trueCopy.X + trueCopy.Width / 2, trueCopy.Y + trueCopy.Height / 2);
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
            Magnification = k / f,
            Marker = new RectF(centre.X - ring / 2, centre.Y - ring / 2, ring, ring),
            PerUnit = PerUnit(s, f),
            ByArea = s.ByArea,
        };
    }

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

    /// <summary>
    /// Where each of <paramref name="Count"/> copies stands, in order: a stack or a pack from (X, 0), a row from
    /// X, or a heap round X from the ground Y up, its bottom row <paramref name="Across"/> long; a pack is that wide.
    /// </summary>
    private readonly record struct Pattern(SizeDimension Kind, Vector2D Copy, int Count, double X, double Y = 0, int Across = 1)
    {
        /// <summary>Places the copies straight into <paramref name="into"/>, with no list of them in the picture's own units.</summary>
        public void Fill(Span<RectF> into, double f, double dx, double dy)
        {
            var (w, h) = (Copy.X, Copy.Y);
            switch (Kind)
            {
                case SizeDimension.Height:
                    for (var i = 0; i < Count; i++)
                    {
                        into[i] = new Box(X, i * h, w, h).Placed(f, dx, dy);
                    }
                    break;
                case SizeDimension.Width:
                    for (var i = 0; i < Count; i++)
                    {
                        into[i] = new Box(X + i * w, 0, w, h).Placed(f, dx, dy);
                    }
                    break;
                case SizeDimension.Volume:
                    for (var i = 0; i < Count; i++)
                    {
                        into[i] = new Box(X + (i % Across) * w, i / Across * h, w, h).Placed(f, dx, dy);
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
        public double Ground { get; init; }
        public Box? Post { get; init; }
        public Box? Beam { get; init; }
        public Box? BigPan { get; init; }
        public Box? HeapPan { get; init; }
    }
}
