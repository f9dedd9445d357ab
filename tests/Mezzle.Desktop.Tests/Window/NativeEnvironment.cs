using System.Runtime.InteropServices;

namespace Mezzle.Desktop.Tests.Window;

/// <summary>
/// Sets a variable in the process's native environment. GLFW and ALSA read it with getenv,
/// which never sees Environment.SetEnvironmentVariable on Unix.
/// </summary>
internal static partial class NativeEnvironment
{
    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows())
        {
            _ = SetEnv(name, value, 1);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
