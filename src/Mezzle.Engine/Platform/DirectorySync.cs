using System.Runtime.InteropServices;

namespace Mezzle.Engine.Platform;

/// <summary>Flushes a folder's entries to disk, so a rename inside it survives a power cut.</summary>
public static partial class DirectorySync
{
    public static void Flush(string folder)
    {
        // Windows commits a rename with the file; only POSIX needs the folder itself synced
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var fd = Open(folder, 0);
        if (fd < 0)
        {
            return;
        }
        _ = Fsync(fd);
        _ = Close(fd);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
