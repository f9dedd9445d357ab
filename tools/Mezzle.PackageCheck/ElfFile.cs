using System.Buffers.Binary;

namespace Mezzle.PackageCheck;

/// <summary>What a Linux executable or library is built for, from its ELF header.</summary>
internal static class ElfFile
{
    private const ushort X86_64 = 62;

    public static bool IsX64(ReadOnlySpan<byte> file) =>
        file.Length > 20 && file[0] == 0x7F && file[1] == 'E' && file[2] == 'L' && file[3] == 'F'
        && file[4] == 2 && BinaryPrimitives.ReadUInt16LittleEndian(file[18..]) == X86_64;
}
