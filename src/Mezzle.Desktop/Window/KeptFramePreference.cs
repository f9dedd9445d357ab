using Mezzle.Engine.Platform;

namespace Mezzle.Desktop.Window;

/// <summary>
/// Whether the window paints every frame whole rather than keep its last frame, for a player or a maintainer to
/// rule the kept frame out when something on screen looks wrong.
/// </summary>
public static class KeptFramePreference
{
    public const string FullRedrawKey = "Desktop.FullRedraw";

    public static bool FullRedraw(ISettingsStore settings) => settings.GetInt(FullRedrawKey, 0) != 0;
}
