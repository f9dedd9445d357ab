using Clipper2Lib;
using SkiaSharp;

namespace Mezzle.SvgImport.Geometry;

/// <summary>
/// Turns a path's curves into polygons whose chords stay within a distance of the curve, one
/// polygon per contour (open contours count as closed, as a fill treats them).
/// </summary>
internal static class PathFlattener
{
    public static Paths64 Flatten(SKPath path, double tolerance)
    {
        var result = new Paths64();
        Path64? contour = null;
        var points = new SKPoint[4];
        using var iterator = path.CreateRawIterator();
        SKPathVerb verb;
        while ((verb = iterator.Next(points)) != SKPathVerb.Done)
        {
            switch (verb)
            {
                case SKPathVerb.Move:
                    Finish(result, contour);
                    contour = [ToFixed(points[0])];
                    break;
                case SKPathVerb.Line:
                    Add(ref contour, points[0], points[1]);
                    break;
                case SKPathVerb.Quad:
                    AddQuad(ref contour, points[0], points[1], points[2], tolerance);
                    break;
                case SKPathVerb.Conic:
                    AddConic(ref contour, points[0], points[1], points[2], iterator.ConicWeight(), tolerance);
                    break;
                case SKPathVerb.Cubic:
                    AddCubic(ref contour, points[0], points[1], points[2], points[3], tolerance);
                    break;
                case SKPathVerb.Close:
                    Finish(result, contour);
                    contour = null;
                    break;
            }
        }
        Finish(result, contour);
        return result;
    }

    /// <summary>Segments for a quadratic: its chord error is |p0 - 2p1 + p2| / (4 n²).</summary>
    public static int QuadSegments(SKPoint p0, SKPoint p1, SKPoint p2, double tolerance)
    {
        var dd = Length(p0.X - 2 * p1.X + p2.X, p0.Y - 2 * p1.Y + p2.Y);
        return Segments(Math.Sqrt(dd / (4 * tolerance)));
    }

    private static void AddQuad(ref Path64? contour, SKPoint p0, SKPoint p1, SKPoint p2, double tolerance)
    {
        var n = QuadSegments(p0, p1, p2, tolerance);
        for (var k = 1; k <= n; k++)
        {
            double t = (double)k / n, u = 1 - t;
            Add(ref contour, p0, u * u * p0.X + 2 * u * t * p1.X + t * t * p2.X, u * u * p0.Y + 2 * u * t * p1.Y + t * t * p2.Y);
        }
    }

    private static void AddConic(ref Path64? contour, SKPoint p0, SKPoint p1, SKPoint p2, float weight, double tolerance)
    {
        // a chord's sag falls with the square of the pieces; the guess is then checked at each piece's
        // middle, since a conic runs unevenly in t
        var n = Segments(Math.Sqrt(ChordSag(p0, p1, p2, weight, 0, 1) / tolerance));
        while (n < 4096 && !WithinTolerance(p0, p1, p2, weight, n, tolerance))
        {
            n++;
        }
        for (var k = 1; k <= n; k++)
        {
            var (x, y) = ConicAt(p0, p1, p2, weight, (double)k / n);
            Add(ref contour, p0, x, y);
        }
    }

    private static bool WithinTolerance(SKPoint p0, SKPoint p1, SKPoint p2, float weight, int n, double tolerance)
    {
        for (var k = 0; k < n; k++)
        {
            if (ChordSag(p0, p1, p2, weight, (double)k / n, (double)(k + 1) / n) > tolerance)
            {
                return false;
            }
        }
        return true;
    }

    private static double ChordSag(SKPoint p0, SKPoint p1, SKPoint p2, float weight, double t0, double t1)
    {
        var (ax, ay) = ConicAt(p0, p1, p2, weight, t0);
        var (bx, by) = ConicAt(p0, p1, p2, weight, t1);
        var (mx, my) = ConicAt(p0, p1, p2, weight, (t0 + t1) / 2);
        var chord = Length(bx - ax, by - ay);
        return chord == 0 ? Length(mx - ax, my - ay) : Math.Abs((bx - ax) * (my - ay) - (by - ay) * (mx - ax)) / chord;
    }

    private static (double X, double Y) ConicAt(SKPoint p0, SKPoint p1, SKPoint p2, float weight, double t)
    {
        var u = 1 - t;
        double a = u * u, b = 2 * weight * u * t, c = t * t, d = a + b + c;
        return ((a * p0.X + b * p1.X + c * p2.X) / d, (a * p0.Y + b * p1.Y + c * p2.Y) / d);
    }

    private static void AddCubic(ref Path64? contour, SKPoint p0, SKPoint p1, SKPoint p2, SKPoint p3, double tolerance)
    {
        // the second derivative is at most 6 max(|p0 - 2p1 + p2|, |p1 - 2p2 + p3|); the chord error is |B''| / (8 n²)
        var dd = Math.Max(
            Length(p0.X - 2 * p1.X + p2.X, p0.Y - 2 * p1.Y + p2.Y),
            Length(p1.X - 2 * p2.X + p3.X, p1.Y - 2 * p2.Y + p3.Y));
        var n = Segments(Math.Sqrt(3 * dd / (4 * tolerance)));
        for (var k = 1; k <= n; k++)
        {
            double t = (double)k / n, u = 1 - t;
            double a = u * u * u, b = 3 * u * u * t, c = 3 * u * t * t, d = t * t * t;
            Add(ref contour, p0,
                a * p0.X + b * p1.X + c * p2.X + d * p3.X,
                a * p0.Y + b * p1.Y + c * p2.Y + d * p3.Y);
        }
    }

    private static int Segments(double estimate) => Math.Clamp((int)Math.Ceiling(estimate), 1, 4096);

    private static double Length(double x, double y) => Math.Sqrt(x * x + y * y);

    private static void Add(ref Path64? contour, SKPoint start, SKPoint end) => Add(ref contour, start, end.X, end.Y);

    private static void Add(ref Path64? contour, SKPoint start, double x, double y)
    {
        contour ??= [ToFixed(start)];
        var point = new Point64(Math.Round(x * FixedPoint.Scale), Math.Round(y * FixedPoint.Scale));
        if (contour[^1] != point)
        {
            contour.Add(point);
        }
    }

    private static Point64 ToFixed(SKPoint p) => new(Math.Round(p.X * FixedPoint.Scale), Math.Round(p.Y * FixedPoint.Scale));

    private static void Finish(Paths64 result, Path64? contour)
    {
        if (contour is { Count: >= 3 })
        {
            result.Add(contour);
        }
    }
}
