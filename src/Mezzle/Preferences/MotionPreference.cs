using Mezzle.Engine.Platform;
using Mezzle.Engine.Widgets;

namespace Mezzle.Preferences;

/// <summary>Whether the player asked for reduced motion: pictures then appear in place instead of arriving, intros start at their end, lists and spinners cut instead of sliding.</summary>
public static class MotionPreference
{
    public const string SettingKey = "reducedMotion";

    public static bool Reduced => Services.Settings.GetInt(SettingKey, 0) != 0;

    public static void Set(ISettingsStore settings, bool reduced)
    {
        settings.SetInt(SettingKey, reduced ? 1 : 0);
        Motion.Reduced = reduced;
    }

    /// <summary>Tells the engine's widgets the stored choice.</summary>
    public static void Apply() => Motion.Reduced = Reduced;
}
