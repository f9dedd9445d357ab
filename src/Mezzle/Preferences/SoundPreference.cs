using Mezzle.Engine.Audio;
using Mezzle.Engine.Platform;

namespace Mezzle.Preferences;

/// <summary>Sound on or off and its volume, kept in the settings store and applied to every sound at once.</summary>
public static class SoundPreference
{
    public const string OnKey = "soundOn";
    public const string VolumeKey = "volume";
    public const int VolumeStep = 10;

    public static bool On => Services.Settings.GetInt(OnKey, 1) != 0;

    /// <summary>The volume in percent, 0 to 100; an entry outside that range is brought into it.</summary>
    public static int Volume => Math.Clamp(Services.Settings.GetInt(VolumeKey, 100), 0, 100);

    public static void SetOn(bool on)
    {
        Services.Settings.SetInt(OnKey, on ? 1 : 0);
        Apply();
    }

    public static void SetVolume(int percent)
    {
        Services.Settings.SetInt(VolumeKey, Math.Clamp(percent, 0, 100));
        Apply();
    }

    /// <summary>Sets the level every sound plays at from the stored choice.</summary>
    public static void Apply() => AudioLevel.Master = On ? Volume / 100f : 0f;
}
