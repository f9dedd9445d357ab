/*
 * Derives, from one quality number, the quantisation tables that go into the file and the matching
 * multipliers the coder applies to its DCT output. JpegTables.For runs the constructor, which
 * scales the example tables into zigzag order, then inverts those scaled entries into row-order
 * quantisers. JpegHeaders writes the byte tables and the Huffman counts and values, while
 * ScanCoder reads the two Component records. Both sides must come from the same instance, or a
 * decoder would multiply back by different steps than the coder divided by.
 */
namespace Mezzle.Desktop.Rendering.Jpeg;

/// <summary>
/// The baseline tables: the example quantisation tables scaled to a quality, and the example Huffman tables,
/// as every decoder knows them.
/// </summary>
internal sealed class JpegTables
{
    /// <summary>Where each coefficient of a block, in row order, goes in the zigzag order of the file.</summary>
    public static ReadOnlySpan<byte> ZigZag =>
    [
        0, 1, 5, 6, 14, 15, 27, 28, 2, 4, 7, 13, 16, 26, 29, 42, 3, 8, 12, 17, 25, 30, 41, 43, 9, 11, 18, 24, 31, 40, 44, 53,
        10, 19, 23, 32, 39, 45, 52, 54, 20, 22, 33, 38, 46, 51, 55, 60, 21, 34, 37, 47, 50, 56, 59, 61, 35, 36, 48, 49, 57, 58, 62, 63,
    ];

    /// <summary>
    /// Indexed in row order, not file order; the constructor moves the entries to their zigzag
    /// places.
    /// </summary>
    private static ReadOnlySpan<byte> LumaQuant =>
    [
        16, 11, 10, 16, 24, 40, 51, 61, 12, 12, 14, 19, 26, 58, 60, 55, 14, 13, 16, 24, 40, 57, 69, 56, 14, 17, 22, 29, 51, 87, 80, 62,
        18, 22, 37, 56, 68, 109, 103, 77, 24, 35, 55, 64, 81, 104, 113, 92, 49, 64, 78, 87, 103, 121, 120, 101, 72, 92, 95, 98, 112, 100, 103, 99,
    ];

    private static ReadOnlySpan<byte> ChromaQuant =>
    [
        17, 18, 24, 47, 99, 99, 99, 99, 18, 21, 26, 66, 99, 99, 99, 99, 24, 26, 56, 99, 99, 99, 99, 99, 47, 66, 99, 99, 99, 99, 99, 99,
        99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99,
    ];

    // the float DCT leaves each coefficient scaled by these, row and column; the quantiser takes them out
    private static ReadOnlySpan<float> DctScale =>
    [
        1.0f * 2.828427125f, 1.387039845f * 2.828427125f, 1.306562965f * 2.828427125f, 1.175875602f * 2.828427125f,
        1.0f * 2.828427125f, 0.785694958f * 2.828427125f, 0.541196100f * 2.828427125f, 0.275899379f * 2.828427125f,
    ];

    /// <summary>
    /// Entry i counts the codes that are i + 1 bits long; the counts add up to 12, the number of
    /// values that follow. JpegHeaders has that 12 written into its lengths, so a change here must
    /// be made there too.
    /// </summary>
    public static ReadOnlySpan<byte> LumaDcCounts => [0, 1, 5, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0];

    public static ReadOnlySpan<byte> LumaDcValues => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11];

    /// <summary>
    /// These counts add up to 162, a size JpegHeaders also relies on.
    /// </summary>
    public static ReadOnlySpan<byte> LumaAcCounts => [0, 2, 1, 3, 3, 2, 4, 3, 5, 5, 4, 4, 0, 0, 1, 0x7d];

    /// <summary>
    /// The high four bits are the run of zeros before a coefficient and the low four its size
    /// category: 0x21 is two zeros, then a one-bit value. Order matters, since codes are handed out
    /// shortest first: 0x01 and 0x02 get the two 2-bit codes, 0x03 the 3-bit one.
    /// </summary>
    public static ReadOnlySpan<byte> LumaAcValues =>
    [
        0x01, 0x02, 0x03, 0x00, 0x04, 0x11, 0x05, 0x12, 0x21, 0x31, 0x41, 0x06, 0x13, 0x51, 0x61, 0x07, 0x22, 0x71, 0x14, 0x32, 0x81, 0x91, 0xa1, 0x08,
        0x23, 0x42, 0xb1, 0xc1, 0x15, 0x52, 0xd1, 0xf0, 0x24, 0x33, 0x62, 0x72, 0x82, 0x09, 0x0a, 0x16, 0x17, 0x18, 0x19, 0x1a, 0x25, 0x26, 0x27, 0x28,
        0x29, 0x2a, 0x34, 0x35, 0x36, 0x37, 0x38, 0x39, 0x3a, 0x43, 0x44, 0x45, 0x46, 0x47, 0x48, 0x49, 0x4a, 0x53, 0x54, 0x55, 0x56, 0x57, 0x58, 0x59,
        0x5a, 0x63, 0x64, 0x65, 0x66, 0x67, 0x68, 0x69, 0x6a, 0x73, 0x74, 0x75, 0x76, 0x77, 0x78, 0x79, 0x7a, 0x83, 0x84, 0x85, 0x86, 0x87, 0x88, 0x89,
        0x8a, 0x92, 0x93, 0x94, 0x95, 0x96, 0x97, 0x98, 0x99, 0x9a, 0xa2, 0xa3, 0xa4, 0xa5, 0xa6, 0xa7, 0xa8, 0xa9, 0xaa, 0xb2, 0xb3, 0xb4, 0xb5, 0xb6,
        0xb7, 0xb8, 0xb9, 0xba, 0xc2, 0xc3, 0xc4, 0xc5, 0xc6, 0xc7, 0xc8, 0xc9, 0xca, 0xd2, 0xd3, 0xd4, 0xd5, 0xd6, 0xd7, 0xd8, 0xd9, 0xda, 0xe1, 0xe2,
        0xe3, 0xe4, 0xe5, 0xe6, 0xe7, 0xe8, 0xe9, 0xea, 0xf1, 0xf2, 0xf3, 0xf4, 0xf5, 0xf6, 0xf7, 0xf8, 0xf9, 0xfa,
    ];

    public static ReadOnlySpan<byte> ChromaDcCounts => [0, 3, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0];

    public static ReadOnlySpan<byte> ChromaDcValues => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11];

    public static ReadOnlySpan<byte> ChromaAcCounts => [0, 2, 1, 2, 4, 4, 3, 4, 7, 5, 4, 4, 0, 1, 2, 0x77];

    /// <summary>
    /// End of block, 0x00, comes first here and so gets a 2-bit code, against 4 bits in the luma
    /// table.
    /// </summary>
    public static ReadOnlySpan<byte> ChromaAcValues =>
    [
        0x00, 0x01, 0x02, 0x03, 0x11, 0x04, 0x05, 0x21, 0x31, 0x06, 0x12, 0x41, 0x51, 0x07, 0x61, 0x71, 0x13, 0x22, 0x32, 0x81, 0x08, 0x14, 0x42, 0x91,
        0xa1, 0xb1, 0xc1, 0x09, 0x23, 0x33, 0x52, 0xf0, 0x15, 0x62, 0x72, 0xd1, 0x0a, 0x16, 0x24, 0x34, 0xe1, 0x25, 0xf1, 0x17, 0x18, 0x19, 0x1a, 0x26,
        0x27, 0x28, 0x29, 0x2a, 0x35, 0x36, 0x37, 0x38, 0x39, 0x3a, 0x43, 0x44, 0x45, 0x46, 0x47, 0x48, 0x49, 0x4a, 0x53, 0x54, 0x55, 0x56, 0x57, 0x58,
        0x59, 0x5a, 0x63, 0x64, 0x65, 0x66, 0x67, 0x68, 0x69, 0x6a, 0x73, 0x74, 0x75, 0x76, 0x77, 0x78, 0x79, 0x7a, 0x82, 0x83, 0x84, 0x85, 0x86, 0x87,
        0x88, 0x89, 0x8a, 0x92, 0x93, 0x94, 0x95, 0x96, 0x97, 0x98, 0x99, 0x9a, 0xa2, 0xa3, 0xa4, 0xa5, 0xa6, 0xa7, 0xa8, 0xa9, 0xaa, 0xb2, 0xb3, 0xb4,
        0xb5, 0xb6, 0xb7, 0xb8, 0xb9, 0xba, 0xc2, 0xc3, 0xc4, 0xc5, 0xc6, 0xc7, 0xc8, 0xc9, 0xca, 0xd2, 0xd3, 0xd4, 0xd5, 0xd6, 0xd7, 0xd8, 0xd9, 0xda,
        0xe2, 0xe3, 0xe4, 0xe5, 0xe6, 0xe7, 0xe8, 0xe9, 0xea, 0xf2, 0xf3, 0xf4, 0xf5, 0xf6, 0xf7, 0xf8, 0xf9, 0xfa,
    ];

    /// <summary>
    /// Built once and shared by all instances, as the Huffman codes do not depend on quality.
    /// </summary>
    private static readonly HuffmanCodes LumaDc = new(LumaDcCounts, LumaDcValues);
    private static readonly HuffmanCodes LumaAc = new(LumaAcCounts, LumaAcValues);
    private static readonly HuffmanCodes ChromaDc = new(ChromaDcCounts, ChromaDcValues);
    private static readonly HuffmanCodes ChromaAc = new(ChromaAcCounts, ChromaAcValues);

    /// <summary>
    /// Expects a quality from 1 to 100; zero throws on the integer division. Quality 25 gives scale
    /// 200, quality 90 gives 20, and 100 gives 0, which leaves every step at 1.
    /// </summary>
    private JpegTables(int quality)
    {
        // quality 50 is the example tables as they are; above it they shrink towards all ones, below it they grow
        var scale = quality < 50 ? 5000 / quality : 200 - quality * 2;
        var zigzag = ZigZag;
        for (var i = 0; i < 64; i++)
        {
            // Row-order entry 8, the start of the second row, has zigzag place 2, so its 12 lands
            // in LumaTable[2].
            LumaTable[zigzag[i]] = Scaled(LumaQuant[i], scale);
            ChromaTable[zigzag[i]] = Scaled(ChromaQuant[i], scale);
        }
        var dct = DctScale;
        var lumaDivisors = new float[64];
        var chromaDivisors = new float[64];
        for (int row = 0, k = 0; row < 8; row++)
        {
            for (var col = 0; col < 8; col++, k++)
            {
                // Uses the rounded, clamped entry, because that is what a decoder multiplies by.
                // The reciprocal lets the coder multiply instead of divide: at quality 50 the
                // first entry is 1 / (16 * 8), or 1/128.
                lumaDivisors[k] = 1 / (LumaTable[zigzag[k]] * dct[row] * dct[col]);
                chromaDivisors[k] = 1 / (ChromaTable[zigzag[k]] * dct[row] * dct[col]);
            }
        }
        Luma = new Component(lumaDivisors, LumaDc, LumaAc);
        Chroma = new Component(chromaDivisors, ChromaDc, ChromaAc);
    }

    /// <summary>The luma quantisation table in zigzag order, as the file carries it.</summary>
    public byte[] LumaTable { get; } = new byte[64];

    /// <summary>The chroma quantisation table in zigzag order, as the file carries it.</summary>
    public byte[] ChromaTable { get; } = new byte[64];

    public Component Luma { get; }

    /// <summary>
    /// Serves both Cb and Cr; the coder keeps a separate running DC for each.
    /// </summary>
    public Component Chroma { get; }

    public static JpegTables For(int quality) => new(quality);

    /// <summary>
    /// Adding 50 rounds to nearest: 16 at scale 20 is 370 / 100, so 3. The clamp keeps a step from
    /// being zero, which would break the reciprocal, and within the 8 bits the file allots: 99 at
    /// scale 500 comes to 495 and is held at 255.
    /// </summary>
    private static byte Scaled(byte example, int scale) => (byte)Math.Clamp((example * scale + 50) / 100, 1, 255);

    /// <summary>What one colour component is coded with: its quantiser (per coefficient, in row order) and its codes.</summary>
    public sealed record Component(float[] Quantiser, HuffmanCodes Dc, HuffmanCodes Ac);
}
