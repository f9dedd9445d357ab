using Mezzle.Engine.Platform;
using Mezzle.Engine.Resources;
using Raylib_cs;

namespace Mezzle.Desktop.Window;

/// <summary>
/// The game's icon on its window, for the task bar and the window switcher. macOS shows the app bundle's
/// icon instead and ignores the window's.
/// </summary>
internal static class WindowIcon
{
    /// <summary>Large enough for a task bar on a high-density screen, small enough to cost nothing to send.</summary>
    public const int Side = 128;

    public static string FilePath => Path.Combine(PackageFolder.Root, "content", "Icons", $"mezzle-{Side}.png");

    /// <summary>Reads the icon into memory; it needs no window, so it runs while the window opens.</summary>
    public static Image? Load(IDebugLog log)
    {
        var file = FilePath;
        if (!File.Exists(file))
        {
            log.Log($"window: no icon at {file}");
            return null;
        }
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image))
        {
            log.Log($"window: the icon {file} does not load");
            return null;
        }
        // the window takes 8-bit RGBA only
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    /// <summary>Puts the icon on the open window and lets the memory go.</summary>
    public static void Apply(Image? icon)
    {
        if (icon is { } image)
        {
            Raylib.SetWindowIcon(image);
            Raylib.UnloadImage(image);
        }
    }
}
