using System.Text;

namespace Mezzle.Desktop.Window;

/// <summary>Why no window can open, and what the player can do about it, told before anything tries to open one.</summary>
public sealed record NoDisplay(string What, string Remedy)
{
    public static NoDisplay NotSet() =>
        new("there is no display (DISPLAY is not set)", $"Run it in a desktop session, or under a virtual screen:\n    {UnderVirtualScreen()}");

    // GLFW in the Raylib package draws through X11 only; a Wayland session serves X11 programs through Xwayland
    public static NoDisplay WaylandWithoutX11() =>
        new("there is no X11 display (WAYLAND_DISPLAY is set, DISPLAY is not; the window opens through X11)",
            $"Turn on Xwayland in the Wayland session, which sets DISPLAY, or run it under a virtual screen:\n    {UnderVirtualScreen()}");

    public static NoDisplay NoServer(string display) =>
        new($"the display {display} that DISPLAY names cannot be reached (no X server runs there, or it refuses this user)",
            $"Start that X server, or set DISPLAY (and XAUTHORITY) to one that lets you in, or run it under a virtual screen:\n    {UnderVirtualScreen()}");

    public static NoDisplay NoX11Library(string library) =>
        new($"the X11 client library {library} cannot be loaded", "Install it (on Debian and Ubuntu: apt-get install libx11-6).");

    public static NoDisplay Refused(string? display) =>
        new(display is null ? "the window could not be opened" : $"the window could not be opened on the display {display}",
            "Raylib's messages above say why.");

    /// <summary>The lines for standard error: what is missing, how to get it, and where the log is when there is one.</summary>
    public string Describe(string command, string? logPath)
    {
        var text = new StringBuilder()
            .Append(command).Append(": cannot open a window: ").Append(What).Append(".\n")
            .Append(Remedy);
        if (logPath is not null)
        {
            text.Append("\nThe log file: ").Append(logPath);
        }
        return text.ToString();
    }

    /// <summary>This very command line, under xvfb-run, ready to paste into a shell.</summary>
    private static string UnderVirtualScreen()
    {
        var args = Environment.GetCommandLineArgs();
        var process = Environment.ProcessPath;
        // under the dotnet host the first argument is the assembly it runs
        var program = process is null || Path.GetFileNameWithoutExtension(process) == "dotnet"
            ? ["dotnet", args[0]]
            : new[] { process };
        return "xvfb-run -a " + string.Join(' ', program.Concat(args[1..]).Select(Quoted));
    }

    private static string Quoted(string word) =>
        word.Length > 0 && word.All(c => char.IsAsciiLetterOrDigit(c) || "_./:=,+@%-".Contains(c))
            ? word
            : "'" + word.Replace("'", "'\\''") + "'";
}
