/*
 * Copies the desktop settings the game needs into its own type, where some names differ:
 * LeaderboardApiSecret becomes LeaderboardSecretKey. The leaderboard address, ads switch and
 * simulated cut-out are not passed on.
 */
using Mezzle.Platform;

namespace Mezzle.Desktop.Configuration;

internal static class BuildSettingsMapping
{
    /// <summary>The part of the desktop's settings the game itself reads.</summary>
    public static BuildSettings ForGame(this DesktopSettings settings) => new()
    {
        LeaderboardApiKey = settings.LeaderboardApiKey,
        LeaderboardSecretKey = settings.LeaderboardApiSecret,
        MenuBannerAdUnitId = settings.BannerAdUnitId,
        QuizInterstitialAdUnitId = settings.InterstitialAdUnitId,
        AdsTestDeviceId = settings.AdsTestDeviceId,
        InfoPagesHost = settings.InfoPagesHost,
    };
}
