using Mezzle.Engine.Platform;

namespace Mezzle.Preferences;

/// <summary>
/// The player's own height and weight, for drawing them beside things. Kept only in this computer's
/// settings store: nothing that leaves the computer (analytics, shares, the leaderboard) reads them.
/// Stored in millimetres and grams so a step in either unit system lands exactly.
/// </summary>
public static class PlayerSize
{
    public const string HeightKey = "playerHeightMm";
    public const string WeightKey = "playerWeightG";

    public const int MinHeightMm = 500;
    public const int MaxHeightMm = 2500;
    public const int MinWeightG = 10_000;
    public const int MaxWeightG = 300_000;

    /// <summary>Where a first step starts: an adult of middling size.</summary>
    public const int StartHeightMm = 1700;
    public const int StartWeightG = 70_000;

    /// <summary>The stored height in metres, or null when none (or one out of range) is stored.</summary>
    public static double? HeightMetres => Read(HeightKey, MinHeightMm, MaxHeightMm) / 1000.0;

    /// <summary>The stored weight in kilograms, or null when none (or one out of range) is stored.</summary>
    public static double? WeightKilograms => Read(WeightKey, MinWeightG, MaxWeightG) / 1000.0;

    /// <summary>Both are stored: the player can stand beside things.</summary>
    public static bool IsComplete => HeightMetres is not null && WeightKilograms is not null;

    public static void SetHeightMm(int mm) => Services.Settings.SetInt(HeightKey, Math.Clamp(mm, MinHeightMm, MaxHeightMm));

    public static void SetWeightG(int grams) => Services.Settings.SetInt(WeightKey, Math.Clamp(grams, MinWeightG, MaxWeightG));

    public static void Forget()
    {
        Services.Settings.DeleteKey(HeightKey);
        Services.Settings.DeleteKey(WeightKey);
    }

    private static int? Read(string key, int min, int max)
    {
        var settings = Services.Settings;
        if (!settings.HasKey(key))
        {
            return null;
        }
        var value = settings.GetInt(key, -1);
        return value >= min && value <= max ? value : null;
    }
}
