using Mezzle.Engine.Platform;
using Mezzle.Platform;
using Mezzle.Preferences;
using Raylib_cs;

namespace Mezzle.Desktop.Window;

/// <summary>
/// Full screen as borderless windowed, the way F11 does it; each switch is remembered for the next start,
/// whether it came from F11 or from the settings.
/// </summary>
internal sealed class DesktopDisplayMode(DesktopWindow window, ISettingsStore settings) : IDisplayMode
{
    public bool Fullscreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != Fullscreen)
            {
                window.NoteWindowedSize();
                window.SizeChanging();
                Raylib.ToggleBorderlessWindowed();
            }
            FullscreenPreference.Set(settings, value);
        }
    }
}
