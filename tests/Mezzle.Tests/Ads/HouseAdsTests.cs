using Mezzle.Ads;
using Mezzle.Engine.Input;
using Mezzle.Engine.Widgets;
using Mezzle.Platform;
using Mezzle.Tests.App;
using Mezzle.Tests.Content;

namespace Mezzle.Tests.Ads;

/// <summary>The house ads client on the menu: its events, its banner and interstitial, and the menu's banner rules.</summary>
public sealed class HouseAdsTests : MenuHost
{
    private const string TwoCreatives = """
        { "creatives": [
          { "id": "a", "headline": "First promo", "body": "one", "graphic": 1 },
          { "id": "b", "headline": "Second promo", "body": "two", "graphic": 2 } ] }
        """;

    private static readonly Func<Action, Task> Inline = work =>
    {
        work();
        return Task.CompletedTask;
    };

    private void UseHouseAds(bool enabled = true, string? file = TwoCreatives, Func<Action, Task>? background = null)
    {
        if (file is not null)
        {
            Platform.Resources.Texts[HouseCreatives.ResourcePath] = file;
        }
        GameServices.Ads = new HouseAdsClient(enabled, background ?? Inline);
    }

    private IEnumerable<string> Strips => Host.Game.Roots.Where(r => r.Name == HouseBanner.ObjectName).Select(r => r.Name);

    [Fact]
    public void TheMenuBannerShowsOnTheFrameAfterItsLoadAlongTheBottomMarkedAsAnAd()
    {
        UseHouseAds();
        Launch();
        Assert.Empty(Strips);

        Host.Step();
        var strip = Host.Find(HouseBanner.ObjectName);
        Assert.Equal(0f, strip.Rect.CanvasRect.Y);
        Assert.Equal(150f, strip.Rect.CanvasRect.Height);
        Assert.Equal(Host.Game.Roots[0].Rect.CanvasRect.Width, strip.Rect.CanvasRect.Width);
        Assert.Equal("Ad", Host.Find("AdMark").GetComponent<TextLabel>()!.Text);
        Assert.Equal("First promo", Host.Find("Headline").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void ThreeMenuVisitsLeaveOneLiveBannerAndTheQuizTakesItDown()
    {
        UseHouseAds();
        Launch();
        Host.Step();
        var first = (HouseBanner)GameInit.bannerView!;

        Host.Click("Compare");
        Assert.False(first.IsDestroyed);
        Host.Key(Key.Escape).Step(3);
        Host.Click("Compare").Key(Key.Escape).Step(3);

        Assert.True(first.IsDestroyed);
        Assert.Single(Strips);
        // promos take turns
        Assert.Equal("First promo", Host.Find("Headline").GetComponent<TextLabel>()!.Text);
        var live = (HouseBanner)GameInit.bannerView!;
        Assert.True(live.IsShowing);

        Host.Click("Quiz");
        Assert.True(live.IsDestroyed);
        Assert.False(live.IsShowing);
        Assert.Null(GameInit.bannerView);
    }

    [Fact]
    public void TheMenuBannerStaysDrawnOverTheCompareScreenUntilTheMenuPutsUpTheNext()
    {
        UseHouseAds();
        Launch();
        Host.Step();
        var banner = (HouseBanner)GameInit.bannerView!;

        Host.Click("Compare");
        Host.Step(2);

        Assert.Equal("ExploreScene", Host.Game.ActiveScene!.Name);
        Assert.Same(banner, GameInit.bannerView);
        Assert.True(banner.IsShowing);
        var strip = Host.Find(HouseBanner.ObjectName);
        Assert.Equal((0f, 150f), (strip.Rect.CanvasRect.Y, strip.Rect.CanvasRect.Height));
        var drawn = Host.Game.BuildDrawList().Where(d => d.Widget.Object.Root == strip).Select(d => d.Widget).ToList();
        Assert.Contains(drawn, w => w is TextLabel { Text: "Ad" });
        Assert.Contains(drawn, w => w is TextLabel { Text: "First promo" });

        Host.Key(Key.Escape).Step(3);
        Assert.True(banner.IsDestroyed);
        Assert.Single(Strips);
        Assert.True(((HouseBanner)GameInit.bannerView!).IsShowing);
    }

    [Fact]
    public void ABannerDestroyedBeforeItsLoadArrivesNeverReportsLoaded()
    {
        UseHouseAds();
        Launch();
        var banner = GameServices.Ads.CreateBanner("unit", AdPosition.Bottom);
        var loaded = 0;
        banner.AdLoaded += (_, _) => loaded++;
        banner.Load(new AdRequest());
        Assert.Equal(0, loaded);
        banner.Destroy();
        Host.Step(3);
        Assert.Equal(0, loaded);
    }

    [Theory]
    [InlineData(false, TwoCreatives)]
    [InlineData(true, "{ not json")]
    [InlineData(true, null)]
    public void AdsSwitchedOffOrWithoutCreativesNeverLoad(bool enabled, string? file)
    {
        UseHouseAds(enabled, file);
        Launch();
        var ad = GameServices.Ads.CreateInterstitial("unit");
        ad.Load(new AdRequest());
        Host.Step(5);

        Assert.Empty(Strips);
        Assert.False(ad.IsLoaded);
        ad.Show();
        Assert.Null(Host.Game.Find(HouseInterstitial.ObjectName));
    }

    [Fact]
    public void AnInterstitialCoversEveryScreenUntilClosedAndClosingRaisesItsEventOnce()
    {
        UseHouseAds();
        Launch();
        var ad = (HouseInterstitial)GameServices.Ads.CreateInterstitial("unit");
        var closed = 0;
        ad.AdClosed += (_, _) => closed++;
        ad.Load(new AdRequest());
        Assert.False(ad.IsLoaded);
        Host.Step();
        Assert.True(ad.IsLoaded);

        ad.Show();
        Assert.False(ad.IsLoaded);
        Host.Find("Compare").GetComponent<Button>()!.Click();
        Host.Step(2);
        Assert.Equal("ExploreScene", Host.Game.ActiveScene!.Name);
        Assert.True(Host.Find(HouseInterstitial.ObjectName).ActiveInHierarchy);

        // the screen under the ad hears no keys: the arrow would step its first item
        var shown = ExploreInit.ThingOne;
        Host.Key(Key.Right).Step(2);
        Assert.Same(shown, ExploreInit.ThingOne);

        Host.Key(Key.Escape).Step();
        Assert.Equal(1, closed);
        Assert.Null(Host.Game.Find(HouseInterstitial.ObjectName));
        Assert.Equal("ExploreScene", Host.Game.ActiveScene!.Name);
    }

    [Fact]
    public void AnInterstitialDestroyedWhileShowingStaysForThePlayerButRaisesNothing()
    {
        UseHouseAds();
        Launch();
        var ad = (HouseInterstitial)GameServices.Ads.CreateInterstitial("unit");
        var closed = 0;
        ad.AdClosed += (_, _) => closed++;
        ad.Load(new AdRequest());
        Host.Step();
        ad.Show();
        ad.Destroy();

        Host.Step();
        Assert.NotNull(Host.Game.Find(HouseInterstitial.ObjectName));
        Host.Click("CloseAd");
        Assert.Null(Host.Game.Find(HouseInterstitial.ObjectName));
        Assert.Equal(0, closed);
    }

    [Fact]
    public void LoadsInTheBackgroundStillReportOnTheFrameThread()
    {
        UseHouseAds(background: Task.Run);
        Launch();
        var frameThread = Environment.CurrentManagedThreadId;
        var banner = GameServices.Ads.CreateBanner("unit", AdPosition.Bottom);
        int? reportedOn = null;
        banner.AdLoaded += (_, _) => reportedOn = Environment.CurrentManagedThreadId;
        banner.Load(new AdRequest());

        for (var k = 0; k < 500 && reportedOn is null; k++)
        {
            Thread.Sleep(2);
            Host.Step();
        }
        Assert.Equal(frameThread, reportedOn);
    }

    [Fact]
    public void ThePackagedCreativesParseAndEachHasItsGraphic()
    {
        var creatives = HouseCreatives.Parse(File.ReadAllText(Path.Combine(ContentFolder.Root, "Ads", "house-ads.json")));
        Assert.True(creatives.Count >= 3);
        Assert.All(creatives, c => Assert.True(File.Exists(Path.Combine(ContentFolder.Graphics, $"{c.Graphic}.mesh")), c.Id));
        Assert.Equal(creatives.Count, creatives.Select(c => c.Id).Distinct().Count());
    }
}
