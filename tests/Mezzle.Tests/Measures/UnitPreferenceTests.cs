using Mezzle.Engine.Headless;
using Mezzle.Measures;
using Mezzle.Preferences;

namespace Mezzle.Tests.Measures;

public sealed class UnitPreferenceTests
{
    [Theory]
    [InlineData("US", UnitSystem.Imperial)]
    [InlineData("us", UnitSystem.Imperial)]
    [InlineData("GB", UnitSystem.Metric)]
    [InlineData("DE", UnitSystem.Metric)]
    [InlineData("", UnitSystem.Metric)]
    public void TheFirstStartChoosesFromTheRegionAndKeepsTheChoice(string region, UnitSystem expected)
    {
        var settings = new MemorySettingsStore();

        Assert.Equal(expected, UnitPreference.Resolve(settings, region));
        // stored at once: the region changing later does not move the player's units
        var other = expected == UnitSystem.Metric ? "US" : "DE";
        Assert.Equal(expected, UnitPreference.Resolve(settings, other));
    }

    [Fact]
    public void ThePlayersChoiceWinsOverTheRegionAndAnUnreadableEntryIsReplaced()
    {
        var settings = new MemorySettingsStore();
        UnitPreference.Set(settings, UnitSystem.Metric);
        Assert.Equal(UnitSystem.Metric, UnitPreference.Resolve(settings, "US"));

        settings.SetString(UnitPreference.SettingKey, "furlongs");
        Assert.Equal(UnitSystem.Imperial, UnitPreference.Resolve(settings, "US"));
        Assert.Equal("imperial", settings.GetString(UnitPreference.SettingKey));
    }
}
