using System.Buffers.Binary;
using System.Text;

namespace Mezzle.PackageCheck;

/// <summary>
/// What a Windows executable or library is and carries, from its PE headers: the machine, the subsystem
/// (window or console) and the resources (icons, version).
/// </summary>
internal sealed class PeFile
{
    public const ushort Amd64 = 0x8664;
    public const ushort WindowSubsystem = 2;
    public const int IconResource = 3;
    public const int IconGroupResource = 14;
    public const int VersionResource = 16;

    private readonly byte[] _File;
    private readonly List<(uint Address, uint Size, uint RawOffset)> _Sections = [];
    private readonly uint _ResourceAddress;

    public PeFile(byte[] file)
    {
        _File = file;
        if (file.Length < 0x40 || file[0] != 'M' || file[1] != 'Z')
        {
            throw new InvalidDataException("not a PE file");
        }
        var pe = (int)U32(0x3C);
        if (U32(pe) != 0x00004550)
        {
            throw new InvalidDataException("no PE signature");
        }
        Machine = U16(pe + 4);
        var sections = U16(pe + 6);
        var optional = pe + 24;
        if (U16(optional) != 0x20B)
        {
            throw new InvalidDataException("not a 64-bit PE file");
        }
        Subsystem = U16(optional + 68);
        // the data directories follow the 64-bit optional header's fixed part; resources are the third
        _ResourceAddress = U32(optional + 112 + 2 * 8);
        var table = optional + U16(pe + 20);
        for (var i = 0; i < sections; i++)
        {
            var s = table + i * 40;
            _Sections.Add((U32(s + 12), Math.Max(U32(s + 8), U32(s + 16)), U32(s + 20)));
        }
    }

    public ushort Machine { get; }

    public ushort Subsystem { get; }

    /// <summary>The data of every resource of a type, in each of its languages.</summary>
    public List<byte[]> Resources(int type)
    {
        var found = new List<byte[]>();
        if (_ResourceAddress == 0)
        {
            return found;
        }
        // three levels of directories: the type, the resource's name or number, its language
        var root = Offset(_ResourceAddress);
        foreach (var (id, names) in Entries(root))
        {
            if (id != type || !IsDirectory(names))
            {
                continue;
            }
            foreach (var (_, languages) in Entries(Below(root, names)))
            {
                if (!IsDirectory(languages))
                {
                    continue;
                }
                foreach (var (_, leaf) in Entries(Below(root, languages)))
                {
                    if (!IsDirectory(leaf))
                    {
                        var data = root + (int)leaf;
                        found.Add(_File.AsSpan(Offset(U32(data)), (int)U32(data + 4)).ToArray());
                    }
                }
            }
        }
        return found;
    }

    /// <summary>The text of one entry of a version resource's string table ("FileVersion", "ProductName").</summary>
    public static string? VersionString(byte[] version, string key)
    {
        var needle = Encoding.Unicode.GetBytes(key + "\0");
        var at = version.AsSpan().IndexOf(needle);
        if (at < 0)
        {
            return null;
        }
        // the value starts at the next 32-bit boundary after the key
        var value = (at + needle.Length + 3) & ~3;
        var end = value;
        while (end + 1 < version.Length && (version[end] != 0 || version[end + 1] != 0))
        {
            end += 2;
        }
        return Encoding.Unicode.GetString(version, value, end - value);
    }

    /// <summary>The file version of the version resource's fixed part, as "1.2.3.4".</summary>
    public static string? FixedFileVersion(byte[] version)
    {
        var at = version.AsSpan().IndexOf((ReadOnlySpan<byte>)[0xBD, 0x04, 0xEF, 0xFE]);
        if (at < 0 || at + 16 > version.Length)
        {
            return null;
        }
        var ms = BinaryPrimitives.ReadUInt32LittleEndian(version.AsSpan(at + 8));
        var ls = BinaryPrimitives.ReadUInt32LittleEndian(version.AsSpan(at + 12));
        return $"{ms >> 16}.{ms & 0xFFFF}.{ls >> 16}.{ls & 0xFFFF}";
    }

    // a directory's entries: each id, and where it points (a subdirectory when the top bit is set)
    private List<(uint Id, uint Target)> Entries(int directory)
    {
        var entries = new List<(uint, uint)>();
        var count = U16(directory + 12) + U16(directory + 14);
        for (var i = 0; i < count; i++)
        {
            var entry = directory + 16 + i * 8;
            entries.Add((U32(entry), U32(entry + 4)));
        }
        return entries;
    }

    private static bool IsDirectory(uint target) => (target & 0x8000_0000) != 0;

    private static int Below(int root, uint target) => root + (int)(target & 0x7FFF_FFFF);

    private int Offset(uint address)
    {
        foreach (var (start, size, raw) in _Sections)
        {
            if (address >= start && address < start + size)
            {
                return (int)(address - start + raw);
            }
        }
        throw new InvalidDataException($"address {address:x} is in no section");
    }

    private ushort U16(int at) => BinaryPrimitives.ReadUInt16LittleEndian(_File.AsSpan(at));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32LittleEndian(_File.AsSpan(at));
}
