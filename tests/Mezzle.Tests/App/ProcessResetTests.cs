using Mezzle.Engine.Audio;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Text;
using Mezzle.Platform;
using Mezzle.StandIns;
using Mezzle.Tests.Explore;

namespace Mezzle.Tests.App;

/// <summary>The one reset a test makes leaves nothing of an earlier run behind.</summary>
public sealed class ProcessResetTests : ExploreHost
{
    [Fact]
    public void OneResetPutsTheEngineTheServicesAndEveryControllersClassStateBack()
    {
        Open(Items(3));
        var ads = GameServices.Ads;
        GameServices.Settings = new BuildSettings { InfoPagesHost = "example.org" };
        Host.Game.Post(() => { });
        Assert.NotNull(ExploreInit.ThingOne);
        Assert.NotNull(GameInit.AudioContainer);
        Assert.NotEmpty(GameInit.Things);

        Services.Reset();

        Assert.False(Services.IsInstalled);
        Assert.Null(Services.Game);
        Assert.IsType<SilentAudioOutput>(Services.Audio);
        Assert.IsType<FixedWidthMeasurer>(Services.TextMeasurer);
        Assert.Null(Services.OffscreenRenderer);
        Assert.Equal(0, Services.FrameQueue.Count);
        Assert.False(GameServices.IsInstalled);
        // a test process gets fresh stand-ins on asking
        Assert.IsType<StandInAdsClient>(GameServices.Ads);
        Assert.NotSame(ads, GameServices.Ads);
        Assert.Equal("", GameServices.Settings.InfoPagesHost);
        Assert.Null(ExploreInit.ThingOne);
        Assert.Null(ExploreInit.ThingTwo);
        Assert.Null(ExploreInit.Instance);
        Assert.Null(GameInit.AudioContainer);
        Assert.Null(GameInit.Scoreboard);
        Assert.Null(GameInit.bannerView);
        Assert.Empty(GameInit.Things);
        Assert.Empty(GameInit.ThingsById);
        Assert.Empty(GameInit.SentenceTemplates);
    }
}
