using System.Buffers.Binary;

namespace Mezzle.IconRender;

/// <summary>
/// A Windows icon file holding PNG images, one per size: what the executable's icon resource is made from.
/// PNG entries are read by every Windows since Vista.
/// </summary>
internal static class IcoFile
{
    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    /// <param name="images">PNG images by their side in pixels, 1 to 256</param>
    public static byte[] Write(IReadOnlyList<(int Side, byte[] Png)> images)
    {
        var output = new MemoryStream();
        var header = new byte[HeaderBytes];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Count);
        output.Write(header);
        var offset = HeaderBytes + EntryBytes * images.Count;
        foreach (var (side, png) in images)
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(side, 256, nameof(images));
            var entry = new byte[EntryBytes];
            // 0 stands for 256
            entry[0] = (byte)(side % 256);
            entry[1] = (byte)(side % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry.AsSpan(8), (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry.AsSpan(12), (uint)offset);
            output.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in images)
        {
            output.Write(png);
        }
        return output.ToArray();
    }

    /// <summary>The sides of the images in an icon file, in its order.</summary>
    public static List<int> Sides(ReadOnlySpan<byte> ico)
    {
        if (ico.Length < HeaderBytes || BinaryPrimitives.ReadUInt16LittleEndian(ico[2..]) != 1)
        {
            throw new InvalidDataException("not an icon file");
        }
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico[4..]);
        var sides = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var side = ico[HeaderBytes + i * EntryBytes];
            sides.Add(side == 0 ? 256 : side);
        }
        return sides;
    }
}
