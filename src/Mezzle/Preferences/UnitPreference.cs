using System.Globalization;
using Mezzle.Engine.Platform;
using Mezzle.Measures;

namespace Mezzle.Preferences;

/// <summary>
/// The player's units, kept in the settings store. The first start chooses from the system's region
/// (imperial in the United States, metric elsewhere) and stores the choice, so a later change of the
/// system's region does not move the player's units.
/// </summary>
public static class UnitPreference
{
    public const string SettingKey = "units";
    private const string MetricValue = "metric";
    private const string ImperialValue = "imperial";

    /// <summary>The player's units on this device.</summary>
    // the region is looked up only when no units are stored: once, on a first start
    public static UnitSystem Current => Stored(Services.Settings) ?? Resolve(Services.Settings, SystemRegion());

    /// <summary>The stored units, or the region's, stored now; an unreadable entry is replaced by the region's.</summary>
    public static UnitSystem Resolve(ISettingsStore settings, string region)
    {
        if (Stored(settings) is { } stored)
        {
            return stored;
        }
        var chosen = FromRegion(region);
        Set(settings, chosen);
        return chosen;
    }

    // a missing entry reads as "", the same as an unreadable one
    private static UnitSystem? Stored(ISettingsStore settings) => settings.GetString(SettingKey) switch
    {
        MetricValue => UnitSystem.Metric,
        ImperialValue => UnitSystem.Imperial,
        _ => null,
    };

    public static UnitSystem FromRegion(string region) =>
        string.Equals(region, "US", StringComparison.OrdinalIgnoreCase) ? UnitSystem.Imperial : UnitSystem.Metric;

    public static void Set(ISettingsStore settings, UnitSystem units) =>
        settings.SetString(SettingKey, units == UnitSystem.Imperial ? ImperialValue : MetricValue);

    /// <summary>Switches to the other units, stores them and returns them.</summary>
    public static UnitSystem Toggle()
    {
        var next = Current == UnitSystem.Metric ? UnitSystem.Imperial : UnitSystem.Metric;
        Set(Services.Settings, next);
        return next;
    }

    private static string SystemRegion()
    {
        try
        {
            return RegionInfo.CurrentRegion.TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return "";
        }
    }
}
