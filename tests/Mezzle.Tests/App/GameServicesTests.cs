using Mezzle.App;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Platform;
using Mezzle.Platform;
using Mezzle.StandIns;
using Mezzle.Tests.Support;

namespace Mezzle.Tests.App;

/// <summary>The game's services come from one install; what is missing is named, never filled in quietly.</summary>
public sealed class GameServicesTests : PlatformReset
{
    [Fact]
    public void ASetWithAHoleIsRefusedNamingEachServiceMissingAndNothingIsInstalled()
    {
        var set = StandInServices.Make() with { Ads = null!, Display = null! };

        var refused = Assert.Throws<InvalidOperationException>(() => GameServices.Install(set));

        Assert.Contains("lack Ads, Display;", refused.Message, StringComparison.Ordinal);
        Assert.False(GameServices.IsInstalled);
    }

    [Fact]
    public void TheServicesAreInstalledOnceAndKeptUntilTheReset()
    {
        var set = StandInServices.Make();
        GameServices.Install(set);

        Assert.Same(set.Leaderboard, GameServices.Leaderboard);
        Assert.Same(set.Display, GameServices.Display);
        Assert.Throws<InvalidOperationException>(() => GameServices.Install(StandInServices.Make()));
        Assert.Same(set.Ads, GameServices.Ads);

        Services.Reset();
        Assert.False(GameServices.IsInstalled);
        GameServices.Install(set);
        Assert.True(GameServices.IsInstalled);
    }

    // as in the player's build, where no stand-in answers for a service the composition root left out
    [Fact]
    public void OutsideTestsAGameStartedWithoutItsServicesStopsNamingTheFirstItAsksFor()
    {
        var platform = Support.Catalogue.Install(null, null);
        using var host = new HeadlessHost(new MezzleGame(), platform, width: 540, height: 960);
        GameServices.StandInsWhenMissing = false;
        try
        {
            var refused = Assert.Throws<InvalidOperationException>(() => host.Boot());
            Assert.Contains("its Settings service", refused.Message, StringComparison.Ordinal);
            Assert.Contains("its Launcher service", Assert.Throws<InvalidOperationException>(() => GameServices.Launcher).Message, StringComparison.Ordinal);
        }
        finally
        {
            GameServices.StandInsWhenMissing = true;
        }
    }
}
