namespace Mezzle.Platform;

/// <summary>Settings of the build: keys and identifiers that belong to accounts, never to the game's logic.</summary>
public sealed record BuildSettings
{
    public string LeaderboardApiKey { get; init; } = "";
    public string LeaderboardSecretKey { get; init; } = "";
    public string MenuBannerAdUnitId { get; init; } = "";
    public string QuizInterstitialAdUnitId { get; init; } = "";
    public string AdsTestDeviceId { get; init; } = "";

    /// <summary>The placement of the compare screen's banner on the second ads client.</summary>
    public string ExploreBannerPlacement { get; init; } = "exploreBanner";

    /// <summary>The host of the info pages, without scheme; empty for the packaged pages.</summary>
    public string InfoPagesHost { get; init; } = "";
}
