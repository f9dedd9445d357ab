using System.Runtime.InteropServices;

namespace Mezzle.Desktop.Platform;

/// <summary>
/// The Windows build opens no console of its own (a window program's is a stray black window); run from a
/// command prompt with a command, it writes into that prompt's console instead.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows())
        {
            // fails when there is no parent console (started from Explorer): the output then goes nowhere, as before
            _ = AttachConsole(ParentProcess);
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
