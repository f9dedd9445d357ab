using System.Numerics;
using System.Runtime.CompilerServices;
using Mezzle.Engine.Rendering;

namespace Mezzle.Desktop.Rendering.Jpeg;

/// <summary>
/// Codes rows of blocks of an RGB picture: each block is taken to YCbCr, transformed by the float AAN DCT,
/// quantised and Huffman coded. Any band of rows can be coded apart from the others, on its own thread.
/// </summary>
/// <remarks>
/// The loops are compiled fully optimised at their first call (as are the bits' and the joiner's): the
/// first share would otherwise code a whole picture in the JIT's quick first tier, several times slower.
/// </remarks>
internal sealed unsafe class ScanCoder(RgbImage image, JpegTables tables, bool halfColour)
{
    private const int EndOfBlock = 0x00;
    private const int SixteenZeros = 0xF0;

    /// <summary>The side of one coded unit of pixels: 16 when colour is kept at half resolution, else 8.</summary>
    public int UnitSide { get; } = halfColour ? 16 : 8;

    /// <summary>How many rows of coded units the picture has.</summary>
    public int UnitRows => (image.Height + UnitSide - 1) / UnitSide;

    /// <summary>Codes the unit rows from <paramref name="first"/> up to <paramref name="end"/> into <paramref name="bits"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Code(int first, int end, ScanBits bits)
    {
        // room for a whole unit of each component, and the two halved chroma blocks after it
        var samples = UnitSide * UnitSide;
        var y = stackalloc float[samples * 3 + 128];
        var u = y + samples;
        var v = u + samples;
        var quantised = stackalloc int[64];
        // each block's DC is coded as the change from the block before it, which may lie in another band
        var dc = stackalloc int[3];
        var units = (image.Width + UnitSide - 1) / UnitSide;
        var side = UnitSide;
        fixed (byte* pixels = image.Pixels)
        {
            if (first > 0)
            {
                Unit(pixels, (units - 1) * side, (first - 1) * side, y, u, v, quantised, dc, null);
            }
            for (var row = first; row < end; row++)
            {
                for (var x = 0; x < units; x++)
                {
                    Unit(pixels, x * side, row * side, y, u, v, quantised, dc, bits);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Unit(byte* pixels, int left, int top, float* y, float* u, float* v, int* quantised, int* dc, ScanBits? bits)
    {
        var side = UnitSide;
        Colours(pixels, left, top, side, y, u, v);
        if (!halfColour)
        {
            Block(y, 8, tables.Luma, quantised, ref dc[0], bits);
            Block(u, 8, tables.Chroma, quantised, ref dc[1], bits);
            Block(v, 8, tables.Chroma, quantised, ref dc[2], bits);
            return;
        }
        Block(y, 16, tables.Luma, quantised, ref dc[0], bits);
        Block(y + 8, 16, tables.Luma, quantised, ref dc[0], bits);
        Block(y + 128, 16, tables.Luma, quantised, ref dc[0], bits);
        Block(y + 136, 16, tables.Luma, quantised, ref dc[0], bits);
        // each chroma sample is the mean of a 2 x 2 square
        var halfU = v + 256;
        var halfV = halfU + 64;
        for (int yy = 0, pos = 0; yy < 8; yy++)
        {
            for (var xx = 0; xx < 8; xx++, pos++)
            {
                var j = yy * 32 + xx * 2;
                halfU[pos] = (u[j] + u[j + 1] + u[j + 16] + u[j + 17]) * 0.25f;
                halfV[pos] = (v[j] + v[j + 1] + v[j + 16] + v[j + 17]) * 0.25f;
            }
        }
        Block(halfU, 8, tables.Chroma, quantised, ref dc[1], bits);
        Block(halfV, 8, tables.Chroma, quantised, ref dc[2], bits);
    }

    /// <summary>The unit's samples; past the right or bottom edge the last column or row repeats.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Colours(byte* pixels, int left, int top, int side, float* y, float* u, float* v)
    {
        var (width, height) = (image.Width, image.Height);
        var pos = 0;
        for (var row = top; row < top + side; row++)
        {
            var line = pixels + Math.Min(row, height - 1) * width * 3;
            for (var col = left; col < left + side; col++, pos++)
            {
                var p = line + Math.Min(col, width - 1) * 3;
                float r = p[0], g = p[1], b = p[2];
                y[pos] = +0.29900f * r + 0.58700f * g + 0.11400f * b - 128;
                u[pos] = -0.16874f * r - 0.33126f * g + 0.50000f * b;
                v[pos] = +0.50000f * r - 0.41869f * g - 0.08131f * b;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Block(float* samples, int stride, JpegTables.Component component, int* quantised, ref int dc, ScanBits? bits)
    {
        for (var row = 0; row < stride * 8; row += stride)
        {
            Dct(samples + row, 1);
        }
        for (var col = 0; col < 8; col++)
        {
            Dct(samples + col, stride);
        }
        var zigzag = JpegTables.ZigZag;
        var quantiser = component.Quantiser;
        for (int row = 0, j = 0; row < 8; row++)
        {
            for (var col = 0; col < 8; col++, j++)
            {
                // rounded half away from zero without a branch: signs are as likely as not
                var s = samples[row * stride + col] * quantiser[j];
                quantised[zigzag[j]] = (int)(s + MathF.CopySign(0.5f, s));
            }
        }
        if (bits is not null)
        {
            Entropy(quantised, dc, component, bits);
        }
        dc = quantised[0];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Entropy(int* quantised, int dc, JpegTables.Component component, ScanBits bits)
    {
        var (dcCodes, acCodes) = (component.Dc, component.Ac);
        var diff = quantised[0] - dc;
        if (diff == 0)
        {
            bits.Put(dcCodes.Code(0), dcCodes.Length(0));
        }
        else
        {
            var (value, size) = Magnitude(diff);
            bits.Put(((uint)dcCodes.Code(size) << size) | value, dcCodes.Length(size) + size);
        }
        // one bit for each AC coefficient that is not zero: the runs of zeros between them come from the bit
        // positions, with no branch on each coefficient
        var nonZero = 0UL;
        for (var k = 1; k < 64; k++)
        {
            var q = quantised[k];
            nonZero |= (ulong)((uint)(q | -q) >> 31) << k;
        }
        var previous = 0;
        while (nonZero != 0)
        {
            var i = BitOperations.TrailingZeroCount(nonZero);
            nonZero &= nonZero - 1;
            var zeros = i - previous - 1;
            previous = i;
            for (; zeros >= 16; zeros -= 16)
            {
                bits.Put(acCodes.Code(SixteenZeros), acCodes.Length(SixteenZeros));
            }
            var (value, size) = Magnitude(quantised[i]);
            var symbol = (zeros << 4) + size;
            bits.Put(((uint)acCodes.Code(symbol) << size) | value, acCodes.Length(symbol) + size);
        }
        if (previous != 63)
        {
            bits.Put(acCodes.Code(EndOfBlock), acCodes.Length(EndOfBlock));
        }
    }

    /// <summary>A coefficient's size category and its bits: negatives are coded as their ones' complement.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (uint Value, int Size) Magnitude(int q)
    {
        var size = 32 - BitOperations.LeadingZeroCount((uint)Math.Abs(q));
        var value = (uint)(q < 0 ? q - 1 : q) & ((1u << size) - 1);
        return (value, size);
    }

    /// <summary>The AAN forward DCT of eight samples <paramref name="step"/> apart, in place (scaled; see the quantiser).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Dct(float* d, int step)
    {
        float d0 = d[0], d1 = d[step], d2 = d[step * 2], d3 = d[step * 3], d4 = d[step * 4], d5 = d[step * 5], d6 = d[step * 6], d7 = d[step * 7];

        var tmp0 = d0 + d7;
        var tmp7 = d0 - d7;
        var tmp1 = d1 + d6;
        var tmp6 = d1 - d6;
        var tmp2 = d2 + d5;
        var tmp5 = d2 - d5;
        var tmp3 = d3 + d4;
        var tmp4 = d3 - d4;

        // even part
        var tmp10 = tmp0 + tmp3;
        var tmp13 = tmp0 - tmp3;
        var tmp11 = tmp1 + tmp2;
        var tmp12 = tmp1 - tmp2;
        d[0] = tmp10 + tmp11;
        d[step * 4] = tmp10 - tmp11;
        var z1 = (tmp12 + tmp13) * 0.707106781f;
        d[step * 2] = tmp13 + z1;
        d[step * 6] = tmp13 - z1;

        // odd part
        tmp10 = tmp4 + tmp5;
        tmp11 = tmp5 + tmp6;
        tmp12 = tmp6 + tmp7;
        var z5 = (tmp10 - tmp12) * 0.382683433f;
        var z2 = tmp10 * 0.541196100f + z5;
        var z4 = tmp12 * 1.306562965f + z5;
        var z3 = tmp11 * 0.707106781f;
        var z11 = tmp7 + z3;
        var z13 = tmp7 - z3;
        d[step * 5] = z13 + z2;
        d[step * 3] = z13 - z2;
        d[step] = z11 + z4;
        d[step * 7] = z11 - z4;
    }
}
