using Mezzle.Engine.Platform;

namespace Mezzle.Preferences;

/// <summary>Whether the player asked for reduced motion: pictures then appear in place instead of arriving.</summary>
public static class MotionPreference
{
    public const string SettingKey = "reducedMotion";

    public static bool Reduced => Services.Settings.GetInt(SettingKey, 0) != 0;

    public static void Set(ISettingsStore settings, bool reduced) => settings.SetInt(SettingKey, reduced ? 1 : 0);
}
