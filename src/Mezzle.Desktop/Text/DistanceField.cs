namespace Mezzle.Desktop.Text;

/// <summary>
/// Turns a glyph's anti-aliased coverage into a signed distance field, so one small picture of it can be
/// drawn sharp at any size. Partly covered pixels place the edge inside their pixel (coverage 0.5 is on
/// it), and exact Euclidean distances are spread from there in linear time (Felzenszwalb and Huttenlocher).
/// </summary>
public static class DistanceField
{
    /// <summary>
    /// The field of a <paramref name="width"/> x <paramref name="height"/> coverage image, <paramref name="radius"/>
    /// pixels larger on every side. Each byte is 128 on the edge and moves by 127 / <paramref name="radius"/>
    /// per pixel: up inside the glyph, down outside it.
    /// </summary>
    public static byte[] FromCoverage(ReadOnlySpan<byte> coverage, int width, int height, int radius)
    {
        var (w, h) = (width + 2 * radius, height + 2 * radius);
        var outside = new double[w * h];
        var inside = new double[w * h];
        Array.Fill(outside, Infinity);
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
        Transform(outside, w, h);
        Transform(inside, w, h);
        var field = new byte[w * h];
        for (var i = 0; i < field.Length; i++)
        {
            var distance = Math.Sqrt(inside[i]) - Math.Sqrt(outside[i]);
            field[i] = (byte)Math.Clamp(Math.Round(128d + distance * 127d / radius), 0d, 255d);
        }
        return field;
    }

    private const double Infinity = 1e20;

    /// <summary>Squared distance to the nearest seed, in place: columns, then rows.</summary>
    private static void Transform(double[] grid, int width, int height)
    {
        var longest = Math.Max(width, height);
        var f = new double[longest];
        var d = new double[longest];
        var v = new int[longest];
        var z = new double[longest + 1];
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
