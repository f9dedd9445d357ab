using Mezzle.Desktop.Configuration;
using Mezzle.Desktop.Platform;
using Microsoft.Extensions.Configuration;

namespace Mezzle.Desktop.Tests.Platform;

public sealed class DesktopSettingsTests
{
    private static readonly string Key = new('a', 64);

    [Fact]
    public void TheEnvironmentOverridesTheFileAndBadValuesFallBackWithAWarning()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("appsettings.json"), $$"""
            {
              "Leaderboard": { "ApiKey": "{{Key}}", "ApiSecret": "{{Key}}" },
              "Ads": { "Enabled": true, "BannerUnitId": "banner-from-file" },
              "InfoPages": { "Host": "pages.example" },
              "Device": { "SimulatedCutout": { "Top": 44 } }
            }
            """);
        var environment = new Dictionary<string, string?>
        {
            ["Ads:BannerUnitId"] = "banner-from-env",
            ["Ads:Enabled"] = "false",
            ["Leaderboard:ApiSecret"] = "too-short",
            ["Device:SimulatedCutout:Bottom"] = "-3",
        };
        var warnings = new List<string>();
        var config = new ConfigurationBuilder()
            .AddJsonFile(folder.File("appsettings.json"))
            .AddInMemoryCollection(environment)
            .Build();

        var settings = DesktopSettings.From(config, warnings.Add);

        Assert.Equal(Key, settings.LeaderboardApiKey);
        Assert.Equal("", settings.LeaderboardApiSecret);
        Assert.Equal("banner-from-env", settings.BannerAdUnitId);
        Assert.False(settings.AdsEnabled);
        Assert.Equal("pages.example", settings.InfoPagesHost);
        Assert.Equal(new CutoutInsets(44, 0, 0, 0), settings.SimulatedCutout);
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void EnvironmentVariablesWithThePrefixReachTheSettings()
    {
        using var folder = new TempFolder();
        Environment.SetEnvironmentVariable("MEZZLE_InfoPages__Host", "env.example");
        try
        {
            Assert.Equal("env.example", DesktopSettings.Load(folder.Path, _ => { }).InfoPagesHost);
        }
        finally
        {
            Environment.SetEnvironmentVariable("MEZZLE_InfoPages__Host", null);
        }
    }

    [Fact]
    public void TheShippedFileHoldsValidLeaderboardKeys()
    {
        var warnings = new List<string>();
        var settings = DesktopSettings.Load(AppContext.BaseDirectory, warnings.Add);
        Assert.Empty(warnings);
        Assert.Equal(64, settings.LeaderboardApiKey.Length);
        Assert.Equal(64, settings.LeaderboardApiSecret.Length);
    }
}
