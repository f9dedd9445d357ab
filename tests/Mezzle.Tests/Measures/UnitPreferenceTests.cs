using Mezzle.Engine.Headless;
using Mezzle.Measures;
using Mezzle.Preferences;

namespace Mezzle.Tests.Measures;

public sealed class UnitPreferenceTests
{
    [Theory]
    [InlineData("US", UnitSystem.UsCustomary)]
    [InlineData("us", UnitSystem.UsCustomary)]
    [InlineData("PR", UnitSystem.UsCustomary)]
    [InlineData("LR", UnitSystem.UsCustomary)]
    [InlineData("MM", UnitSystem.UsCustomary)]
    [InlineData("GB", UnitSystem.UkImperial)]
    [InlineData("IM", UnitSystem.UkImperial)]
    [InlineData("IE", UnitSystem.Metric)]
    [InlineData("CA", UnitSystem.Metric)]
    [InlineData("DE", UnitSystem.Metric)]
    [InlineData("", UnitSystem.Metric)]
    public void TheFirstStartChoosesFromTheRegionAndKeepsTheChoice(string region, UnitSystem expected)
    {
        var settings = new MemorySettingsStore();

        Assert.Equal(expected, UnitPreference.Resolve(settings, region));
        // stored at once: the region changing later does not move the player's units
        foreach (var other in new[] { "US", "GB", "DE" })
        {
            Assert.Equal(expected, UnitPreference.Resolve(settings, other));
        }
    }

    [Theory]
    [InlineData("metric", UnitSystem.Metric)]
    [InlineData("us", UnitSystem.UsCustomary)]
    [InlineData("uk", UnitSystem.UkImperial)]
    // what settings files written before the UK's own units hold for US customary
    [InlineData("imperial", UnitSystem.UsCustomary)]
    public void AStoredChoiceWinsOverTheRegion(string stored, UnitSystem expected)
    {
        var settings = new MemorySettingsStore();
        settings.SetString(UnitPreference.SettingKey, stored);

        Assert.Equal(expected, UnitPreference.Resolve(settings, "GB"));
        Assert.Equal(stored, settings.GetString(UnitPreference.SettingKey));
    }

    [Fact]
    public void EachSystemIsStoredAsItReadsBackAndAnUnreadableEntryIsReplaced()
    {
        var settings = new MemorySettingsStore();
        foreach (var system in UnitSystems.All)
        {
            UnitPreference.Set(settings, system);
            Assert.Equal(system, UnitPreference.Resolve(settings, "DE"));
        }

        settings.SetString(UnitPreference.SettingKey, "furlongs");
        Assert.Equal(UnitSystem.UkImperial, UnitPreference.Resolve(settings, "GB"));
        Assert.Equal("uk", settings.GetString(UnitPreference.SettingKey));
    }

    [Fact]
    public void TheSystemsFollowInTurnAndEachIsNamedForWhatItIs()
    {
        Assert.Equal(
            [(UnitSystem.UsCustomary, "Metric"), (UnitSystem.UkImperial, "US customary"), (UnitSystem.Metric, "UK imperial")],
            UnitSystems.All.Select(s => (UnitSystems.Next(s), UnitSystems.NameOf(s))));
    }
}
