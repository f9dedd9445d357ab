using System.Formats.Tar;
using System.IO.Compression;

namespace Mezzle.PackageCheck;

/// <summary>One file of an archive: its path inside, its Unix mode bits and its bytes.</summary>
internal sealed record ArchiveFile(string Path, int Mode, byte[] Data)
{
    public bool IsExecutable => (Mode & 0b001_001_001) != 0;
}

/// <summary>The files of a .tar.gz or .zip, by their paths inside (folders left out).</summary>
internal static class ArchiveFiles
{
    public static Dictionary<string, ArchiveFile> Read(string archive) =>
        archive.EndsWith(".tar.gz", StringComparison.Ordinal) ? ReadTar(archive)
        : archive.EndsWith(".zip", StringComparison.Ordinal) ? ReadZip(archive)
        : throw new ArgumentException($"{archive} is neither a .tar.gz nor a .zip");

    private static Dictionary<string, ArchiveFile> ReadTar(string archive)
    {
        var files = new Dictionary<string, ArchiveFile>(StringComparer.Ordinal);
        using var gzip = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress);
        using var reader = new TarReader(gzip);
        while (reader.GetNextEntry() is { } entry)
        {
            if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile)
            {
                using var data = new MemoryStream();
                entry.DataStream?.CopyTo(data);
                files[entry.Name] = new ArchiveFile(entry.Name, (int)entry.Mode, data.ToArray());
            }
        }
        return files;
    }

    private static Dictionary<string, ArchiveFile> ReadZip(string archive)
    {
        var files = new Dictionary<string, ArchiveFile>(StringComparer.Ordinal);
        using var zip = ZipFile.OpenRead(archive);
        foreach (var entry in zip.Entries)
        {
            if (entry.FullName.EndsWith('/'))
            {
                continue;
            }
            using var data = new MemoryStream();
            using (var stream = entry.Open())
            {
                stream.CopyTo(data);
            }
            // Unix tools keep the mode in the high half of the external attributes
            files[entry.FullName] = new ArchiveFile(entry.FullName, (entry.ExternalAttributes >> 16) & 0xFFF, data.ToArray());
        }
        return files;
    }
}
