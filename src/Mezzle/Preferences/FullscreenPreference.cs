using Mezzle.Engine.Platform;

namespace Mezzle.Preferences;

/// <summary>Whether the game fills the screen; the host applies it at start and whenever it changes.</summary>
public static class FullscreenPreference
{
    public const string SettingKey = "fullscreen";

    public static bool On(ISettingsStore settings) => settings.GetInt(SettingKey, 0) != 0;

    public static void Set(ISettingsStore settings, bool on) => settings.SetInt(SettingKey, on ? 1 : 0);
}
