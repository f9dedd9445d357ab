using Mezzle.Engine.Input;

namespace Mezzle.Tests.App;

public sealed class MainMenuTests : MenuHost
{
    [Fact]
    public void TheFirstStartLoadsEverythingOncePlaysTheStartupSoundAndRunsTheIntro()
    {
        Launch();

        Assert.Equal(2, GameInit.Things.Count);
        Assert.Equal(["Audio/startup"], Sounds);
        Assert.False(GameInit.FirstLoad);
        var intro = Menu.MainCanvas.Intro;
        Assert.True(intro.Time < intro.Duration);
        Assert.Equal(["content loading and initializing", "sentences loading and initializing", "Started!", "Showing banner when ready", "banner placed!"], Host.LogLines);
        Assert.True(GameInit.AudioContainer!.SurvivesSceneChanges);
        Assert.False(Menu.WebViewContainer.ActiveSelf);
        Assert.True(Menu.WebView.IsInitialized);

        Host.Run(TimeSpan.FromSeconds(3));
        Assert.True(intro.IsFinished);
    }

    [Fact]
    public void ComingBackFromTheCompareScreenShowsTheFinalMenuAtOnceWithoutTheStartupSound()
    {
        Launch();
        Host.Click("Compare");

        Assert.Equal("ExploreScene", Host.Game.ActiveScene!.Name);
        Assert.Equal([("OpenCompare", 0)], Platform.Analytics.Events.Select(e => (e.Name, e.Data.Count)));
        Assert.Equal(["Audio/startup", "Audio/compare_open"], Sounds);

        Host.Click("HomeButton");
        Host.Step();

        Assert.Equal("MainMenuScene", Host.Game.ActiveScene!.Name);
        Assert.Equal(["Audio/startup", "Audio/compare_open", "Audio/quiz_done"], Sounds);
        var intro = Menu.MainCanvas.Intro;
        Assert.Equal(intro.Duration, intro.Time);
        Assert.Equal(1f, Host.Find("Compare").Opacity);
        Assert.Single(Host.LogLines, l => l == "content loading and initializing");
        Assert.Equal(2, Host.LogLines.Count(l => l == "Started!"));
    }

    [Fact]
    public void OpeningTheQuizTakesTheBannerDownAndOpeningCompareLeavesIt()
    {
        Launch();
        Host.Step();
        var first = Ads.Banners.Single();
        Assert.True(first.IsShowing);

        Host.Click("Compare");
        Assert.True(first.IsShowing);
        Assert.False(first.IsDestroyed);

        Host.Key(Key.Escape).Step(2);
        var second = Ads.Banners[1];
        Assert.True(first.IsDestroyed);

        Host.Click("Quiz");
        Assert.Equal("ChallengeScene", Host.Game.ActiveScene!.Name);
        Assert.False(second.IsShowing);
        Assert.True(second.IsDestroyed);
        Assert.Equal(["OpenCompare", "OpenQuiz"], Platform.Analytics.Events.Select(e => e.Name));
        Assert.Equal("Audio/quiz_open", Sounds.Last());

        Host.Click("Home").Step(3);
        Assert.Equal(3, Ads.Banners.Count);
        Assert.Single(Ads.Banners, b => !b.IsDestroyed);
    }

    [Fact]
    public void TheModeButtonsAnswerTheirDigitKeys()
    {
        Launch();
        Host.Key(Key.D2).Step();
        Assert.Equal("ChallengeScene", Host.Game.ActiveScene!.Name);
    }

    [Fact]
    public void TheAboutAndLegalPagesOpenBelowTheTopStripAndClose()
    {
        Launch();
        Host.Click("About");
        Assert.True(Menu.WebViewContainer.ActiveSelf);
        Assert.Equal((0, 110, 0, 0), (Menu.WebView.Margins.Left, Menu.WebView.Margins.Top, Menu.WebView.Margins.Right, Menu.WebView.Margins.Bottom));
        Assert.True(Menu.WebView.Visible);
        Assert.Equal("/appabout.html", Menu.WebView.Url);

        Host.Key(Key.Escape).Step();
        Assert.False(Menu.WebViewContainer.ActiveSelf);
        Assert.False(Menu.WebView.Visible);
        Assert.Equal("MainMenuScene", Host.Game.ActiveScene!.Name);

        Host.Click("Legal");
        Assert.Equal("/applegal.html", Menu.WebView.Url);
        Assert.Equal(2, Menu.WebView.LoadCount);
    }
}
