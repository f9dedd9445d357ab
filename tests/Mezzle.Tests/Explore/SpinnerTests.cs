using Mezzle.Explore;

namespace Mezzle.Tests.Explore;

public sealed class SpinnerTests : ExploreHost
{
    [Fact]
    public void ATapStepsOnceAtOnceAndShowsTheNewGraphicWithOneSoundOnlyAfterTheRelease()
    {
        Open(Items(6));
        var spinner = Left;
        var before = spinner.CurrentThingIndex;
        var next = (before + 1) % 6;

        Host.Press("LeftControl").Step();

        Assert.Same(GameInit.Things[next], ExploreInit.ThingOne);
        Assert.Equal(GameInit.Things[next].Singular, spinner.Object.GetComponent<Engine.Widgets.TextLabel>()!.Text);
        Assert.Null(ImageOf(spinner).Mesh);
        Assert.Null(ShareImageOf(spinner).Mesh);
        Assert.Empty(OneShots);
        Assert.Single(Host.Audio.Plays, p => p is { ClipName: "Audio/compare_changeitem", Loop: true, OneShot: false });

        Host.Step(3).Release().Step();

        Assert.Equal(next, spinner.CurrentThingIndex);
        Assert.Same(PictureAt(next), ImageOf(spinner).Mesh);
        Assert.Same(PictureAt(next), ShareImageOf(spinner).Mesh);
        Assert.Equal(["Audio/compare_changeitem"], OneShots);
        Assert.Equal(1, Host.Audio.Stops);
        Assert.Equal(["p down!", "p up: 40"], LogOf("p ", "Setting image"));

        Host.Step(5);
        Assert.Single(OneShots);
        Assert.Equal(SpinnerAnimationState.None, spinner.AnimationState);
    }

    [Theory]
    [InlineData(10, 100, 7)] // a full second of frames: steps at 0, 150, ..., 900 ms
    [InlineData(16, 63, 7)]
    [InlineData(400, 3, 3)] // 0, 400 and 800 ms: periods skipped between frames are not made up
    public void HoldingStepsOncePerStartedPeriodByTheStopwatch(int frameMs, int frames, int steps)
    {
        Open(Items(10));
        Host.FrameTime = TimeSpan.FromMilliseconds(frameMs);
        var spinner = Left;
        var start = spinner.CurrentThingIndex;

        Host.Press("LeftControl").Step(frames);
        Assert.True(spinner.IsHeld);
        Host.Release().Step();

        Assert.Equal((start + steps) % 10, spinner.CurrentThingIndex);
        Assert.Same(GameInit.Things[spinner.CurrentThingIndex], ExploreInit.ThingOne);
        Assert.Same(PictureAt(spinner.CurrentThingIndex), ImageOf(spinner).Mesh);
        Assert.Equal(["Audio/compare_changeitem"], OneShots);
    }

    [Fact]
    public void TheGraphicIsBlankForTheFirstFiftyMillisecondsOfAStepAndAFrameAtExactlyFiftyChangesNothing()
    {
        Open(Items(4));
        Host.FrameTime = TimeSpan.FromMilliseconds(25);
        var spinner = Left;

        Host.Press("LeftControl").Step(3); // 0, 25 and 50 ms
        Assert.Null(ImageOf(spinner).Mesh);
        Assert.Equal(SpinnerAnimationState.Transition, spinner.AnimationState);
        Assert.Empty(LogOf("Setting image"));

        Host.Step(); // 75 ms
        Assert.Same(PictureAt(spinner.CurrentThingIndex), ImageOf(spinner).Mesh);
        Assert.Same(ImageOf(spinner).Mesh, ShareImageOf(spinner).Mesh);
        Assert.Equal(SpinnerAnimationState.Image, spinner.AnimationState);
        Assert.Single(LogOf("Setting image"));

        Host.Step(3); // 150 ms begins the next step, blank again
        Assert.Null(ImageOf(spinner).Mesh);
        Assert.Single(LogOf("Setting image"));
    }

    [Fact]
    public void SteppingWrapsBothWaysAndOnlyTheArrowsPlayASound()
    {
        Open(Items(5));
        var spinner = Right;

        spinner.SetCurrentIndex(4);
        Assert.Same(GameInit.Things[4], ExploreInit.ThingTwo);
        Assert.Empty(OneShots);

        spinner.NavigateUp();
        Assert.Equal(0, spinner.CurrentThingIndex);
        Assert.Same(GameInit.Things[0], ExploreInit.ThingTwo);

        spinner.NavigateDown();
        Assert.Equal(4, spinner.CurrentThingIndex);
        Assert.Same(GameInit.Things[4], ExploreInit.ThingTwo);
        Assert.Equal(2, OneShots.Count());

        Host.Press("RightControl").Step().Release().Step();
        Assert.Equal(0, spinner.CurrentThingIndex);
    }

    [Fact]
    public void WithOneItemEveryStepShowsThatItemAgain()
    {
        Open(Items(1));
        var only = GameInit.Things[0];
        var spinner = Left;

        Host.Hold("LeftControl", TimeSpan.FromMilliseconds(500));
        spinner.NavigateUp();
        spinner.NavigateDown();

        Assert.Equal(0, spinner.CurrentThingIndex);
        Assert.Same(only, ExploreInit.ThingOne);
        Assert.Same(only, ExploreInit.ThingTwo);
        Assert.Same(PictureAt(0), ImageOf(spinner).Mesh);
    }

    [Fact]
    public void EachSpinnerWritesOnlyItsOwnSideOfThePair()
    {
        Open(Items(8));
        var one = ExploreInit.ThingOne;
        var two = ExploreInit.ThingTwo;

        Host.Hold("RightControl", TimeSpan.FromMilliseconds(700));
        Right.NavigateUp();
        Right.SetCurrentIndex(3);
        Assert.Same(one, ExploreInit.ThingOne);
        Assert.NotSame(two, ExploreInit.ThingTwo);

        two = ExploreInit.ThingTwo;
        Host.Hold("LeftControl", TimeSpan.FromMilliseconds(700));
        Left.NavigateDown();
        Assert.Same(two, ExploreInit.ThingTwo);
        Assert.NotSame(one, ExploreInit.ThingOne);
    }

    [Theory]
    [InlineData(true, true, false)]   // converted: its own mesh
    [InlineData(false, false, true)]  // nothing at all: the fallback
    [InlineData(true, false, true)]   // a mesh without an import record is not a converted graphic
    public void AnItemShowsItsOwnMeshOnlyWhenItsImportRecordLoadsElseTheFallbackAtItsOwnSize(bool mesh, bool record, bool fallback)
    {
        var own = Quad(3.2f, 1.1f, Red);
        Open([Support.Catalogue.Item(7, "kettle")], drawn: [], setup: p =>
        {
            if (mesh)
            {
                p.Resources.Meshes[ItemGraphics.PathOf(7)] = own;
            }
            if (record)
            {
                p.Resources.ImportRecords[ItemGraphics.PathOf(7)] = new Engine.Resources.ImportRecord("7.svg", "", 1, 4, 2);
            }
        });
        var expected = fallback ? Fallback : ItemGraphics.Silhouette(own);
        var size = expected.Bounds.Size;

        foreach (var graphic in new[] { ImageOf(Left), ShareImageOf(Left), ImageOf(Right) })
        {
            Assert.Same(expected, graphic.Mesh);
            Assert.Equal(size.X * 100f, graphic.Rect.SizeDelta.X, 3);
            Assert.Equal(size.Y * 100f, graphic.Rect.SizeDelta.Y, 3);
        }
    }
}
