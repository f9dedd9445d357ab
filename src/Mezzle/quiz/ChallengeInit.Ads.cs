using Mezzle.Platform;
using Mezzle.Preferences;

/// <summary>The interstitial shown between runs and on leaving the quiz.</summary>
public partial class ChallengeInit
{
    private void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = null;
        if (!AdsPreference.Shown)
        {
            return;
        }
        interstitial = GameServices.Ads.CreateInterstitial(GameServices.Settings.QuizInterstitialAdUnitId);
        interstitial.AdClosed += Interstitial_OnAdClosed;
        interstitial.Load(new AdRequest { TestDevices = [GameServices.Settings.AdsTestDeviceId] });
    }

    private void Interstitial_OnAdClosed(object? sender, EventArgs e)
    {
        // the player may close the ad after leaving the quiz; a gone screen needs no next one
        if (IsAttached && Object.IsDestroyed)
        {
            return;
        }
        RequestInterstitial();
    }
}
