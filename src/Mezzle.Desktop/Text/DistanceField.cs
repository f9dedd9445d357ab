namespace Mezzle.Desktop.Text;

/// <summary>
/// Turns a glyph's anti-aliased coverage into a signed distance field, so one small picture of it can be
/// drawn sharp at any size. Partly covered pixels place the edge inside their pixel (coverage 0.5 is on
/// it), and exact Euclidean distances are spread from there in linear time (Felzenszwalb and Huttenlocher).
/// </summary>
public static class DistanceField
{
    /// <summary>
    /// Writes the field of a <paramref name="width"/> x <paramref name="height"/> coverage image into
    /// <paramref name="field"/> (rows <paramref name="stride"/> bytes apart), <paramref name="radius"/> pixels
    /// larger on every side. Each byte is 128 on the edge and moves by 127 / <paramref name="radius"/> per
    /// pixel: up inside the glyph, down outside it.
    /// </summary>
    public static void Write(ReadOnlySpan<byte> coverage, int width, int height, int radius, Span<byte> field, int stride, Scratch scratch)
    {
        var (w, h) = (width + 2 * radius, height + 2 * radius);
        scratch.Fit(w, h);
        var outside = scratch.Outside.AsSpan(0, w * h);
        var inside = scratch.Inside.AsSpan(0, w * h);
        outside.Fill(Infinity);
        inside.Clear();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var a = coverage[y * width + x] / 255d;
                var i = (y + radius) * w + x + radius;
                if (a >= 1d)
                {
                    outside[i] = 0d;
                    inside[i] = Infinity;
                }
                else if (a > 0d)
                {
                    var d = 0.5d - a;
                    outside[i] = d > 0 ? d * d : 0d;
                    inside[i] = d < 0 ? d * d : 0d;
                }
            }
        }
        Transform(scratch.Outside, w, h, scratch);
        Transform(scratch.Inside, w, h, scratch);
        for (var y = 0; y < h; y++)
        {
            var row = field.Slice(y * stride, w);
            for (var x = 0; x < w; x++)
            {
                var distance = Math.Sqrt(inside[y * w + x]) - Math.Sqrt(outside[y * w + x]);
                row[x] = (byte)Math.Clamp(Math.Round(128d + distance * 127d / radius), 0d, 255d);
            }
        }
    }

    /// <summary>Working memory for <see cref="Write"/>, reused from glyph to glyph by one thread.</summary>
    public sealed class Scratch
    {
        internal double[] Outside { get; private set; } = [];

        internal double[] Inside { get; private set; } = [];

        internal double[] F { get; private set; } = [];

        internal double[] D { get; private set; } = [];

        internal int[] V { get; private set; } = [];

        internal double[] Z { get; private set; } = [];

        internal void Fit(int width, int height)
        {
            if (Outside.Length < width * height)
            {
                Outside = new double[width * height];
                Inside = new double[width * height];
            }
            var longest = Math.Max(width, height);
            if (F.Length < longest)
            {
                F = new double[longest];
                D = new double[longest];
                V = new int[longest];
                Z = new double[longest + 1];
            }
        }
    }

    private const double Infinity = 1e20;

    /// <summary>Squared distance to the nearest seed, in place: columns, then rows.</summary>
    private static void Transform(double[] grid, int width, int height, Scratch scratch)
    {
        var (f, d, v, z) = (scratch.F, scratch.D, scratch.V, scratch.Z);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                f[y] = grid[y * width + x];
            }
            Line(f, d, v, z, height);
            for (var y = 0; y < height; y++)
            {
                grid[y * width + x] = d[y];
            }
        }
        for (var y = 0; y < height; y++)
        {
            Array.Copy(grid, y * width, f, 0, width);
            Line(f, d, v, z, width);
            Array.Copy(d, 0, grid, y * width, width);
        }
    }

    // the lower envelope of the parabolas rooted at each sample
    private static void Line(double[] f, double[] d, int[] v, double[] z, int n)
    {
        var k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            // z[0] is minus infinity, so this stops at the first parabola at the latest
            var s = Meet(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Meet(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }
            var r = q - v[k];
            d[q] = r * r + f[v[k]];
        }
    }

    private static double Meet(double[] f, int q, int p) => (f[q] + q * q - (f[p] + p * p)) / (2d * (q - p));
}
