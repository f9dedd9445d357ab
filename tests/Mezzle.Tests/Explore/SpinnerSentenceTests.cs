namespace Mezzle.Tests.Explore;

public sealed class SpinnerSentenceTests : ExploreHost
{
    // a slow frame shows a step's new name for most of the step, so the sentence beside it must follow in that frame
    [Fact]
    public void EveryFrameOfAHeldSpinnerShowsTheSentenceOfTheItemsNamedUnderThePictures()
    {
        Open(Items(6));
        Host.FrameTime = TimeSpan.FromMilliseconds(60);
        Host.Press("LeftControl");
        for (var frame = 0; frame < 12; frame++)
        {
            Host.Step();
            var one = GameInit.Things[Left.CurrentThingIndex];
            Assert.Same(one, ExploreInit.ThingOne);
            Assert.Same(one, Screen.RenderedThingOne);
        }
        Host.Release().Step();
        Assert.Same(GameInit.Things[Left.CurrentThingIndex], Screen.RenderedThingOne);
    }
}
