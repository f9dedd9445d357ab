using Mezzle.Engine.Platform;

namespace Mezzle.Desktop.Window;

/// <summary>The window's last size, kept in the settings store between runs.</summary>
public sealed class WindowSizeMemory(ISettingsStore settings)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinimumSide = 240;
    private const string WidthKey = "Desktop.Window.Width";
    private const string HeightKey = "Desktop.Window.Height";

    public (int Width, int Height) Load()
    {
        var w = settings.GetInt(WidthKey, DefaultWidth);
        var h = settings.GetInt(HeightKey, DefaultHeight);
        // a size from a larger monitor or a broken file must still give a usable window
        return w < MinimumSide || h < MinimumSide || w > 16384 || h > 16384 ? (DefaultWidth, DefaultHeight) : (w, h);
    }

    public void Save(int width, int height)
    {
        if (width < MinimumSide || height < MinimumSide)
        {
            return;
        }
        settings.SetInt(WidthKey, width);
        settings.SetInt(HeightKey, height);
    }
}
