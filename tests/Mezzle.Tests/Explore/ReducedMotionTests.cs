using Mezzle.Engine.Widgets;
using Mezzle.Explore;
using Mezzle.Preferences;

namespace Mezzle.Tests.Explore;

/// <summary>With reduced motion the compare screen starts still and a held spinner cuts from picture to picture.</summary>
public sealed class ReducedMotionTests : ExploreHost
{
    [Fact]
    public void ReducedMotionStartsNoIntroAndAHeldSpinnerIsNeverBlank()
    {
        Open(Items(6), setup: p => MotionPreference.Set(p.Settings, reduced: true));
        var intro = Host.Find("ExploreCanvas").GetComponent<Canvas>()!.Intro;
        Assert.True(intro.IsFinished);

        var spinner = Left;
        var start = spinner.CurrentThingIndex;
        Host.FrameTime = TimeSpan.FromMilliseconds(25);
        Host.Press("LeftControl");
        for (var frame = 0; frame < 20; frame++)
        {
            Host.Step();
            Assert.Same(PictureAt(spinner.CurrentThingIndex), ImageOf(spinner).Mesh);
            Assert.NotEqual(SpinnerAnimationState.Transition, spinner.AnimationState);
        }
        Host.Release().Step();
        // it still steps as often as with motion: 0, 150, 300 and 450 ms
        Assert.Equal((start + 4) % 6, spinner.CurrentThingIndex);
    }

    [Fact]
    public void WithMotionTheIntroPlaysFromItsStart()
    {
        Open(Items(2));
        Assert.False(Host.Find("ExploreCanvas").GetComponent<Canvas>()!.Intro.IsFinished);
    }
}
