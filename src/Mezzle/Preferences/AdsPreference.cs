using Mezzle.Engine.Platform;

namespace Mezzle.Preferences;

/// <summary>Whether the player lets the game show its house ads; with them off no banner or interstitial is shown.</summary>
public static class AdsPreference
{
    public const string SettingKey = "houseAds";

    public static bool Shown => Services.Settings.GetInt(SettingKey, 1) != 0;

    public static void Set(bool shown) => Services.Settings.SetInt(SettingKey, shown ? 1 : 0);
}
