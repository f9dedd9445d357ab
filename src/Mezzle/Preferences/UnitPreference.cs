using System.Globalization;
using Mezzle.Engine.Platform;
using Mezzle.Measures;

namespace Mezzle.Preferences;

/// <summary>
/// The player's units, kept in the settings store. The first start chooses from the system's region and
/// stores the choice, so a later change of the system's region does not move the player's units: US
/// customary in the United States and its territories, and in Liberia and Myanmar, whose people weigh and
/// measure in pounds and feet; UK imperial in the United Kingdom and the Crown Dependencies, where a
/// stone and a mile are everyday; metric everywhere else, and where the region is unknown.
/// </summary>
public static class UnitPreference
{
    public const string SettingKey = "units";
    private const string MetricValue = "metric";
    private const string UsValue = "us";
    private const string UkValue = "uk";
    // what US customary was stored as when it was the only other system
    private const string FormerUsValue = "imperial";

    private static readonly HashSet<string> UsRegions = new(StringComparer.OrdinalIgnoreCase) { "US", "PR", "GU", "VI", "AS", "MP", "UM", "LR", "MM" };
    private static readonly HashSet<string> UkRegions = new(StringComparer.OrdinalIgnoreCase) { "GB", "IM", "JE", "GG" };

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
        UsValue or FormerUsValue => UnitSystem.UsCustomary,
        UkValue => UnitSystem.UkImperial,
        _ => null,
    };

    /// <param name="region">a two-letter ISO region code</param>
    public static UnitSystem FromRegion(string region) =>
        UsRegions.Contains(region) ? UnitSystem.UsCustomary : UkRegions.Contains(region) ? UnitSystem.UkImperial : UnitSystem.Metric;

    public static void Set(ISettingsStore settings, UnitSystem units) => settings.SetString(SettingKey, units switch
    {
        UnitSystem.UsCustomary => UsValue,
        UnitSystem.UkImperial => UkValue,
        _ => MetricValue,
    });

    /// <summary>Steps to the next units (metric, US customary, UK imperial, and round), stores them and returns them.</summary>
    public static UnitSystem Next()
    {
        var next = UnitSystems.Next(Current);
        Set(Services.Settings, next);
        return next;
    }

    private static string SystemRegion()
    {
        try
        {
            // the region of this thread's culture, not RegionInfo.CurrentRegion, which the runtime keeps from its first caller
            return new RegionInfo(CultureInfo.CurrentCulture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return "";
        }
    }
}
