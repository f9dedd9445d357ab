using Raylib_cs;

namespace Mezzle.Desktop.Window;

/// <summary>The hidden window the drawing tools paint into, opened only once a display has answered.</summary>
internal static class HiddenWindow
{
    /// <summary>Opens it, or says on <paramref name="error"/> why it cannot and returns false.</summary>
    /// <param name="command">the tool's name, which starts the message</param>
    public static bool Open(int width, int height, string title, string command, TextWriter error)
    {
        using var probe = DisplayProbe.Connect();
        if (probe.Missing is { } missing)
        {
            error.WriteLine(missing.Describe(command, logPath: null));
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine(NoDisplay.Refused(probe.Display).Describe(command, logPath: null));
            return false;
        }
        return true;
    }
}
