using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Mezzle.PackageCheck;

/// <summary>
/// What a macOS executable or library is built for, from its Mach-O headers (a universal file holds several),
/// and whether each part's code signature still matches its code: Apple silicon runs no code without one,
/// and ad hoc is enough to be allowed to start.
/// </summary>
internal static class MachOFile
{
    public const uint Arm64 = 0x0100000C;
    public const uint X86_64 = 0x01000007;
    private const uint CodeSignatureCommand = 0x1D;
    private const uint CodeDirectoryMagic = 0xFADE0C02;
    private const uint SuperBlobMagic = 0xFADE0CC0;

    /// <summary>The CPU types of the file's parts; empty when it is no Mach-O file.</summary>
    public static List<uint> Architectures(byte[] file) => [.. Slices(file).Select(s => s.Cpu)];

    /// <summary>
    /// Whether the part built for <paramref name="cpu"/> has a code signature whose page hashes match its
    /// code. Null when there is no such part.
    /// </summary>
    public static bool? SignatureHolds(byte[] file, uint cpu)
    {
        foreach (var (sliceCpu, offset, length) in Slices(file))
        {
            if (sliceCpu == cpu)
            {
                return SignatureHolds(file.AsSpan(offset, length));
            }
        }
        return null;
    }

    private static List<(uint Cpu, int Offset, int Length)> Slices(byte[] file)
    {
        if (file.Length < 32)
        {
            return [];
        }
        if (BinaryPrimitives.ReadUInt32BigEndian(file) == 0xCAFEBABE)
        {
            var count = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4));
            var slices = new List<(uint, int, int)>();
            for (var i = 0; i < count; i++)
            {
                var arch = file.AsSpan(8 + i * 20);
                slices.Add((BinaryPrimitives.ReadUInt32BigEndian(arch), (int)BinaryPrimitives.ReadUInt32BigEndian(arch[8..]),
                    (int)BinaryPrimitives.ReadUInt32BigEndian(arch[12..])));
            }
            return slices;
        }
        return BinaryPrimitives.ReadUInt32LittleEndian(file) == 0xFEEDFACF
            ? [(BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(4)), 0, file.Length)]
            : [];
    }

    private static bool SignatureHolds(ReadOnlySpan<byte> macho)
    {
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(macho[16..]);
        var at = 32;
        for (var i = 0; i < commands; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(macho[at..]);
            if (command == CodeSignatureCommand)
            {
                var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(macho[(at + 8)..]);
                var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(macho[(at + 12)..]);
                return CodeDirectoryHolds(macho, macho.Slice(offset, size));
            }
            at += (int)BinaryPrimitives.ReadUInt32LittleEndian(macho[(at + 4)..]);
        }
        return false;
    }

    // the code directory hashes every page of the file up to its code limit; one changed byte breaks it
    private static bool CodeDirectoryHolds(ReadOnlySpan<byte> macho, ReadOnlySpan<byte> signature)
    {
        if (BinaryPrimitives.ReadUInt32BigEndian(signature) != SuperBlobMagic)
        {
            return false;
        }
        var blobs = BinaryPrimitives.ReadUInt32BigEndian(signature[8..]);
        for (var i = 0; i < blobs; i++)
        {
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(signature[(12 + i * 8 + 4)..]);
            var directory = signature[offset..];
            if (BinaryPrimitives.ReadUInt32BigEndian(directory) != CodeDirectoryMagic)
            {
                continue;
            }
            var hashOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(directory[16..]);
            var codeSlots = (int)BinaryPrimitives.ReadUInt32BigEndian(directory[28..]);
            var codeLimit = (int)BinaryPrimitives.ReadUInt32BigEndian(directory[32..]);
            var (hashSize, hashType, pageShift) = (directory[36], directory[37], directory[39]);
            // SHA-256, which every signature made for a current macOS uses
            if (hashType != 2)
            {
                return false;
            }
            var page = 1 << pageShift;
            for (var slot = 0; slot < codeSlots; slot++)
            {
                var start = slot * page;
                var code = macho[start..Math.Min(start + page, codeLimit)];
                var hash = SHA256.HashData(code);
                if (!hash.AsSpan(0, hashSize).SequenceEqual(directory.Slice(hashOffset + slot * hashSize, hashSize)))
                {
                    return false;
                }
            }
            return codeSlots > 0;
        }
        return false;
    }
}
