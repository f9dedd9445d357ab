using System.Buffers.Binary;
using System.Numerics;

namespace Mezzle.Engine.Resources;

/// <summary>
/// The packaged mesh format (".mesh"): little-endian, "MZMESH1\0", vertex count, index count,
/// then x y z floats per vertex, r g b a bytes per vertex, and 32-bit indices.
/// </summary>
public static class MeshFile
{
    private static ReadOnlySpan<byte> Magic => "MZMESH1\0"u8;

    public static byte[] Write(TriangleMesh mesh)
    {
        var n = mesh.Vertices.Length;
        var colorCount = mesh.Colors.Length;
        var size = 8 + 12 + n * 12 + colorCount * 4 + mesh.Triangles.Length * 4;
        var bytes = new byte[size];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        var at = 8;
        BinaryPrimitives.WriteInt32LittleEndian(span[at..], n); at += 4;
        BinaryPrimitives.WriteInt32LittleEndian(span[at..], colorCount); at += 4;
        BinaryPrimitives.WriteInt32LittleEndian(span[at..], mesh.Triangles.Length); at += 4;
        foreach (var v in mesh.Vertices)
        {
            BinaryPrimitives.WriteSingleLittleEndian(span[at..], v.X); at += 4;
            BinaryPrimitives.WriteSingleLittleEndian(span[at..], v.Y); at += 4;
            BinaryPrimitives.WriteSingleLittleEndian(span[at..], v.Z); at += 4;
        }
        foreach (var c in mesh.Colors)
        {
            span[at++] = c.RByte;
            span[at++] = c.GByte;
            span[at++] = c.BByte;
            span[at++] = c.AByte;
        }
        foreach (var i in mesh.Triangles)
        {
            BinaryPrimitives.WriteInt32LittleEndian(span[at..], i); at += 4;
        }
        return bytes;
    }

    /// <summary>Reads a mesh; a malformed file throws <see cref="InvalidDataException"/> naming <paramref name="name"/>.</summary>
    public static TriangleMesh Read(ReadOnlySpan<byte> bytes, string name)
    {
        if (bytes.Length < 20 || !bytes[..8].SequenceEqual(Magic))
        {
            throw new InvalidDataException($"{name}: not a mesh file");
        }
        var n = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        var colorCount = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]);
        var indexCount = BinaryPrimitives.ReadInt32LittleEndian(bytes[16..]);
        if (n < 0 || indexCount < 0 || (colorCount != 0 && colorCount != n)
            || bytes.Length != 20L + n * 12L + colorCount * 4L + indexCount * 4L)
        {
            throw new InvalidDataException($"{name}: mesh header does not match its length");
        }
        var at = 20;
        var vertices = new Vector3[n];
        for (var k = 0; k < n; k++)
        {
            vertices[k] = new Vector3(
                BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]),
                BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 4)..]),
                BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 8)..]));
            at += 12;
        }
        var colors = new ColorRgba[colorCount];
        for (var k = 0; k < colorCount; k++)
        {
            colors[k] = ColorRgba.FromBytes(bytes[at], bytes[at + 1], bytes[at + 2], bytes[at + 3]);
            at += 4;
        }
        var triangles = new int[indexCount];
        for (var k = 0; k < indexCount; k++)
        {
            triangles[k] = BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
            at += 4;
        }
        try
        {
            return new TriangleMesh(vertices, colors, triangles);
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException($"{name}: {e.Message}", e);
        }
    }
}
