using System.Runtime.InteropServices;

namespace Mezzle.Desktop.Window;

/// <summary>
/// Asks the X server for a connection before Raylib opens its window: raylib goes on after GLFW finds no display
/// and dies inside InitWindow, so a missing display has to be found first. The connection is held until
/// disposed, once the window has its own: an X server whose last client leaves resets, and a lone virtual
/// screen then put 17 ms on the game's start.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private const string X11Library = "libX11.so.6";
    private nint _Connection;

    private DisplayProbe(string? display, nint connection, NoDisplay? missing)
    {
        Display = display;
        _Connection = connection;
        Missing = missing;
    }

    /// <summary>The display asked for, as DISPLAY names it.</summary>
    public string? Display { get; }

    /// <summary>Why no window can open, or null when the display answered.</summary>
    public NoDisplay? Missing { get; }

    public static DisplayProbe Connect()
    {
        // elsewhere GLFW opens the system's own window server, which a desktop session always has
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayProbe(null, 0, null);
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } display)
        {
            var missing = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? NoDisplay.WaylandWithoutX11()
                : NoDisplay.NotSet();
            return new DisplayProbe(null, 0, missing);
        }
        nint connection;
        try
        {
            // null: the display DISPLAY names, read the way GLFW reads it
            connection = XOpenDisplay(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayProbe(display, 0, NoDisplay.NoX11Library(X11Library));
        }
        return new DisplayProbe(display, connection, connection == 0 ? NoDisplay.NoServer(display) : null);
    }

    public void Dispose()
    {
        if (_Connection != 0)
        {
            _ = XCloseDisplay(_Connection);
            _Connection = 0;
        }
    }

    [LibraryImport(X11Library, EntryPoint = "XOpenDisplay")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11Library, EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(nint display);
}
