using System.Runtime.InteropServices;

namespace Mezzle.Desktop.Rendering;

/// <summary>
/// Hands the C heap's free pages back to the system. Freed card-sized images and textures (the GL allocates
/// them with malloc) otherwise stay in glibc's heap, which grows its threshold for giving large blocks back
/// with every one it has given back; elsewhere, or with another C library, this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _Missing = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (_Missing)
        {
            return;
        }
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _Missing = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
