using System.Buffers.Binary;
using System.Text;

namespace Mezzle.IconRender;

/// <summary>
/// A macOS icon file (.icns): PNG images under the type codes Finder and the Dock look up, the 2x ones
/// for high-density screens.
/// </summary>
internal static class IcnsFile
{
    /// <summary>Each type code and the side in pixels of its image.</summary>
    public static readonly IReadOnlyList<(string Type, int Side)> Entries =
    [
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256), ("ic08", 256),
        ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    /// <param name="pngOfSide">the PNG image of a side in pixels</param>
    public static byte[] Write(Func<int, byte[]> pngOfSide)
    {
        var body = new MemoryStream();
        foreach (var (type, side) in Entries)
        {
            var png = pngOfSide(side);
            var header = new byte[8];
            Encoding.ASCII.GetBytes(type, header);
            BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)(png.Length + 8));
            body.Write(header);
            body.Write(png);
        }
        var file = new byte[8 + body.Length];
        Encoding.ASCII.GetBytes("icns", file);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)file.Length);
        body.ToArray().CopyTo(file, 8);
        return file;
    }

    /// <summary>The type codes in an icon file, in its order.</summary>
    public static List<string> Types(ReadOnlySpan<byte> icns)
    {
        if (icns.Length < 8 || Encoding.ASCII.GetString(icns[..4]) != "icns" || BinaryPrimitives.ReadUInt32BigEndian(icns[4..]) != icns.Length)
        {
            throw new InvalidDataException("not an icns file");
        }
        var types = new List<string>();
        for (var at = 8; at + 8 <= icns.Length;)
        {
            types.Add(Encoding.ASCII.GetString(icns.Slice(at, 4)));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns[(at + 4)..]);
            if (length < 8)
            {
                throw new InvalidDataException("an icns entry shorter than its header");
            }
            at += length;
        }
        return types;
    }
}
