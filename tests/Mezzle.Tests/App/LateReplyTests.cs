using Mezzle.Engine.Headless;
using Mezzle.Engine.Scenes;
using Mezzle.Platform;
using Mezzle.Tests.Support;

namespace Mezzle.Tests.App;

/// <summary>A service's reply made while no game runs waits for the first frame instead of being lost.</summary>
public sealed class LateReplyTests : PlatformReset
{
    private sealed class Recorder : ILeaderboardCallback
    {
        public List<LeaderboardReply> Replies { get; } = [];

        public void OnSuccess(LeaderboardReply response) => Replies.Add(response);

        public void OnException(Exception ex) => throw ex;
    }

    private sealed class Empty : IGameDefinition
    {
        public string FirstScene => "Empty";

        public void RegisterScenes(SceneRegistry scenes) => scenes.Register("Empty", _ => { });
    }

    [Fact]
    public void TheStandInsRepliesAskedForBeforeAnyGameArriveInItsFirstFrame()
    {
        HeadlessPlatform.Install();
        var recorder = new Recorder();
        GameServices.Leaderboard.BuildScoreBoard().StartRun("Score", "device", recorder);
        var banner = GameServices.Ads.CreateBanner("unit", AdPosition.Bottom);
        var loaded = 0;
        banner.AdLoaded += (_, _) => loaded++;
        banner.Load(new AdRequest());
        var interstitial = GameServices.Ads.CreateInterstitial("unit");
        interstitial.Load(new AdRequest());

        using var host = new HeadlessHost(new Empty());
        Assert.Empty(recorder.Replies);
        host.Boot().Step();

        Assert.NotNull(Assert.Single(recorder.Replies).Ticket);
        Assert.Equal(1, loaded);
        Assert.True(interstitial.IsLoaded);
    }
}
