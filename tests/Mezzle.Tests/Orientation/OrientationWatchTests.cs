using Mezzle.Engine.Headless;
using Mezzle.Engine.Input;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Orientation;
using Mezzle.Tests.App;
using Mezzle.Tests.Support;
using O = Mezzle.Engine.Platform.DeviceOrientation;

namespace Mezzle.Tests.Orientation;

public sealed class OrientationWatchTests : PlatformReset
{
    private readonly HeadlessHost _Host = new(new WatchGame());

    private Animator Animator => _Host.Find("Watch").GetComponent<Animator>()!;

    public static TheoryData<O[], string[]> Turns => new()
    {
        { [O.Portrait, O.LandscapeLeft], ["Portrait", "LandscapeLeft"] },
        { [O.Portrait, O.FaceUp, O.Portrait], ["Portrait"] },
        { [O.Portrait, O.FaceUp, O.LandscapeRight], ["Portrait", "LandscapeRight"] },
        { [O.FaceUp], ["FaceUp"] },
        { [O.FaceUp, O.FaceDown, O.Unknown, O.PortraitUpsideDown], ["FaceUp", "PortraitUpsideDown"] },
        { [O.LandscapeLeft, O.LandscapeRight, O.LandscapeLeft], ["LandscapeLeft", "LandscapeRight", "LandscapeLeft"] },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void EachHeldPositionFiresItsTriggerOnceAndLyingFlatFiresNothing(O[] held, string[] fired)
    {
        _Host.Platform.Device.Orientation = held[0];
        _Host.Boot().Step();
        foreach (var orientation in held.Skip(1))
        {
            _Host.Platform.Device.Orientation = orientation;
            _Host.Run(TimeSpan.FromSeconds(1.2));
        }
        Assert.Equal(fired, Animator.FiredTriggers);
    }

    [Fact]
    public void ATurnIsNoticedWithinOneCheckInterval()
    {
        _Host.Boot().Step();
        _Host.Run(TimeSpan.FromSeconds(0.2));
        _Host.Platform.Device.Orientation = O.LandscapeLeft;

        _Host.Run(TimeSpan.FromSeconds(0.5));

        Assert.Equal(["Portrait", "LandscapeLeft"], Animator.FiredTriggers);
    }

    protected override void Cleanup() => _Host.Dispose();

    private sealed class WatchGame : IGameDefinition
    {
        public string FirstScene => "Watch";

        public void RegisterScenes(SceneRegistry scenes) => scenes.Register("Watch", new WatchLayout());
    }

    private sealed class WatchLayout : ISceneLayout
    {
        public void Build(Scene scene)
        {
            var root = scene.CreateRoot("Watch");
            var watch = root.AddComponent<UIManager>();
            watch.animatorUI = root.AddComponent<Animator>();
        }
    }
}

public sealed class MenuDebugReadoutTests : MenuHost
{
    [Fact]
    public void F3ShowsTheOrientationByNameAndHidesItAgain()
    {
        Launch();
        Assert.False(Host.Find("DebugReadouts").ActiveSelf);
        Assert.Equal(["Portrait"], Host.Find("MainCanvas").GetComponent<Animator>()!.FiredTriggers);

        Platform.Device.Orientation = DeviceOrientation.FaceDown;
        Host.Key(Key.F3).Step(2);

        Assert.True(Host.Find("DebugReadouts").ActiveSelf);
        Assert.Equal("FaceDown", Host.Find("TextDebug").GetComponent<TextLabel>()!.Text);

        Host.Key(Key.F3).Step();
        Assert.False(Host.Find("DebugReadouts").ActiveSelf);
    }
}
