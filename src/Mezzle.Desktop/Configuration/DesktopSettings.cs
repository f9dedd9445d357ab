using Mezzle.Desktop.Platform;
using Microsoft.Extensions.Configuration;

namespace Mezzle.Desktop.Configuration;

/// <summary>
/// The settings of the build: appsettings.json beside the executable, each value overridable by an
/// environment variable with the MEZZLE_ prefix (<c>MEZZLE_Leaderboard__ApiKey</c>).
/// </summary>
public sealed class DesktopSettings
{
    public const string EnvironmentPrefix = "MEZZLE_";

    /// <summary>The leaderboard service's address; empty means none: no rank is shown, and scores wait in the queue.</summary>
    public string LeaderboardBaseUrl { get; init; } = "";

    /// <summary>64 hexadecimal characters, or empty when the value given was not one.</summary>
    public string LeaderboardApiKey { get; init; } = "";

    /// <summary>64 hexadecimal characters, or empty when the value given was not one.</summary>
    public string LeaderboardApiSecret { get; init; } = "";

    public bool AdsEnabled { get; init; } = true;

    public string BannerAdUnitId { get; init; } = "";

    public string InterstitialAdUnitId { get; init; } = "";

    public string AdsTestDeviceId { get; init; } = "";

    /// <summary>The https host serving the info pages; empty means the packaged pages.</summary>
    public string InfoPagesHost { get; init; } = "";

    public CutoutInsets SimulatedCutout { get; init; } = CutoutInsets.None;

    /// <summary>Reads appsettings.json from <paramref name="folder"/> and the process environment.</summary>
    public static DesktopSettings Load(string folder, Action<string> warn) =>
        From(new ConfigurationBuilder()
            .SetBasePath(folder)
            .AddJsonFile("appsettings.json", optional: true, reloadOnChange: false)
            .AddEnvironmentVariables(EnvironmentPrefix)
            .Build(), warn);

    public static DesktopSettings From(IConfiguration config, Action<string> warn) => new()
    {
        LeaderboardBaseUrl = config["Leaderboard:BaseUrl"] ?? "",
        LeaderboardApiKey = HexKey(config, "Leaderboard:ApiKey", warn),
        LeaderboardApiSecret = HexKey(config, "Leaderboard:ApiSecret", warn),
        AdsEnabled = Flag(config, "Ads:Enabled", true, warn),
        BannerAdUnitId = config["Ads:BannerUnitId"] ?? "",
        InterstitialAdUnitId = config["Ads:InterstitialUnitId"] ?? "",
        AdsTestDeviceId = config["Ads:TestDeviceId"] ?? "",
        InfoPagesHost = config["InfoPages:Host"] ?? "",
        SimulatedCutout = new CutoutInsets(
            Inset(config, "Device:SimulatedCutout:Top", warn),
            Inset(config, "Device:SimulatedCutout:Bottom", warn),
            Inset(config, "Device:SimulatedCutout:Left", warn),
            Inset(config, "Device:SimulatedCutout:Right", warn)),
    };

    private static string HexKey(IConfiguration config, string key, Action<string> warn)
    {
        var value = (config[key] ?? "").Trim();
        if (value.Length == 64 && value.All(char.IsAsciiHexDigit))
        {
            return value.ToLowerInvariant();
        }
        warn($"config: {key} is not 64 hexadecimal characters; the leaderboard will not sign requests");
        return "";
    }

    private static bool Flag(IConfiguration config, string key, bool fallback, Action<string> warn)
    {
        var value = config[key];
        if (string.IsNullOrWhiteSpace(value))
        {
            return fallback;
        }
        if (bool.TryParse(value, out var b))
        {
            return b;
        }
        warn($"config: {key}={value} is not true or false; using {fallback}");
        return fallback;
    }

    private static int Inset(IConfiguration config, string key, Action<string> warn)
    {
        var value = config[key];
        if (string.IsNullOrWhiteSpace(value))
        {
            return 0;
        }
        if (int.TryParse(value, out var n) && n >= 0)
        {
            return n;
        }
        warn($"config: {key}={value} is not a whole number of pixels; using 0");
        return 0;
    }
}
