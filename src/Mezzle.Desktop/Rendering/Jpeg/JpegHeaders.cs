namespace Mezzle.Desktop.Rendering.Jpeg;

/// <summary>
/// The segments before the scan: the JFIF marker, both quantisation tables, the frame (three components), the
/// four Huffman tables and the scan's own header.
/// </summary>
internal static class JpegHeaders
{
    /// <summary>How many bytes <see cref="Write"/> writes.</summary>
    public const int Length = 20 + (4 + 2 * 65) + 19 + (4 + 4 * 17 + 12 + 162 + 12 + 162) + 14;

    public static int Write(Span<byte> into, int width, int height, JpegTables tables, bool halfColour)
    {
        var n = 0;
        // start of image; JFIF 1.1, no units, a 1:1 pixel aspect, no thumbnail
        Put(into, ref n, 0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0);
        // both quantisation tables, 8-bit, in one segment
        Put(into, ref n, 0xFF, 0xDB, 0, 2 + 2 * 65, 0);
        Put(into, ref n, tables.LumaTable);
        Put(into, ref n, 1);
        Put(into, ref n, tables.ChromaTable);
        // baseline frame, 8-bit samples, Y then Cb then Cr; Y carries the sampling factors
        Put(into, ref n, 0xFF, 0xC0, 0, 17, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3,
            1, halfColour ? (byte)0x22 : (byte)0x11, 0, 2, 0x11, 1, 3, 0x11, 1);
        // the four Huffman tables in one segment: luma DC and AC, then chroma DC and AC
        var huffman = 2 + 4 * 17 + 12 + 162 + 12 + 162;
        Put(into, ref n, 0xFF, 0xC4, (byte)(huffman >> 8), (byte)huffman);
        Put(into, ref n, 0x00);
        Put(into, ref n, JpegTables.LumaDcCounts);
        Put(into, ref n, JpegTables.LumaDcValues);
        Put(into, ref n, 0x10);
        Put(into, ref n, JpegTables.LumaAcCounts);
        Put(into, ref n, JpegTables.LumaAcValues);
        Put(into, ref n, 0x01);
        Put(into, ref n, JpegTables.ChromaDcCounts);
        Put(into, ref n, JpegTables.ChromaDcValues);
        Put(into, ref n, 0x11);
        Put(into, ref n, JpegTables.ChromaAcCounts);
        Put(into, ref n, JpegTables.ChromaAcValues);
        // one scan of all three components, the whole spectrum
        Put(into, ref n, 0xFF, 0xDA, 0, 12, 3, 1, 0x00, 2, 0x11, 3, 0x11, 0, 63, 0);
        return n;
    }

    private static void Put(Span<byte> into, ref int n, params ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(into[n..]);
        n += bytes.Length;
    }
}
