using Mezzle.Browsing;
using Mezzle.Engine.Input;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Widgets;
using Mezzle.Explore;

namespace Mezzle.Tests.Explore;

public sealed class BrowserTests : ExploreHost
{
    private static readonly ColorRgba White = new(1f, 1f, 1f, 1f);

    private MainNavigationLoader Loader(string side) => Host.Find(side + "Browse").FindDeep("List")!.GetComponent<MainNavigationLoader>()!;

    private PageList List(string side) => Host.Find(side + "Browse").FindDeep("List")!.GetComponent<PageList>()!;

    [Fact]
    public void EachBrowserHasOnePagePerItemInCatalogueOrderWithItsNameAndDrawing()
    {
        Open(Items(5), drawn: [1, 2, 4, 5]);

        foreach (var side in new[] { "Left", "Right" })
        {
            var pages = List(side).Content.Children;
            Assert.Equal(5, pages.Count);
            for (var i = 0; i < 5; i++)
            {
                Assert.Equal(GameInit.Things[i].Singular, pages[i].Find("Content")!.GetComponent<TextLabel>()!.Text);
                var graphic = pages[i].Find("SVG")!.GetComponent<MeshGraphic>()!;
                var expected = i == 2 ? Fallback : ItemGraphics.Silhouette(Platform.Resources.Meshes[ItemGraphics.PathOf(i + 1)]);
                Assert.Same(expected, graphic.Mesh);
                Assert.Equal(expected.Bounds.Size.X * 80f, graphic.Rect.SizeDelta.X, 3);
                Assert.Equal(expected.Bounds.Size.Y * 80f, graphic.Rect.SizeDelta.Y, 3);
            }
        }
        Assert.Contains("thing2: 2", Host.LogLines);
        Assert.Contains("mesh: 2, x: 1.2, y: 2, z: 0", Host.LogLines);
        Assert.Contains("set mesh: 2, for object: thing2", Host.LogLines);
        Assert.Contains("set no mesh for object: thing3", Host.LogLines);
        Assert.False(Host.Find("LeftBrowse").ActiveSelf);
    }

    [Fact]
    public void OwnMeshesShowWhiteOnTheCompareScreenWhileTheLoadedMeshesKeepTheirColoursForTheQuiz()
    {
        var colourless = Quad(1f, 1f, null);
        Open(Items(3), drawn: [1], setup: _ => AddGraphic(ItemGraphics.PathOf(2), colourless));

        var loaded = Platform.Resources.Meshes[ItemGraphics.PathOf(1)];
        var page = List("Left").Content.Children[0].Find("SVG")!.GetComponent<MeshGraphic>()!.Mesh!;
        Assert.All(page.Colors, c => Assert.Equal(White, c));
        Assert.DoesNotContain(loaded.Colors, c => c == White);
        Assert.All(Fallback.Colors, c => Assert.Equal(Grey, c));
        Assert.Empty(colourless.Colors);
        Assert.Empty(ItemGraphics.Silhouette(colourless).Colors);
        // the spinners and both browsers draw the very same white objects
        Assert.Same(page, Left.ObjectMeshes[0]);
        Assert.Same(page, List("Right").Content.Children[0].Find("SVG")!.GetComponent<MeshGraphic>()!.Mesh);
        Assert.Same(Fallback, Left.ObjectMeshes[2]);
    }

    [Fact]
    public void AGraphicThatFailsToLoadCostsOnlyItsOwnPicture()
    {
        Open(Items(3), drawn: [1, 3], setup: p => p.Resources.ImportRecords[ItemGraphics.PathOf(2)] = new ImportRecord("2.svg", "", 1, 0, 0));

        var pages = List("Left").Content.Children;
        Assert.Equal(3, pages.Count);
        Assert.Equal("thing2", pages[1].Find("Content")!.GetComponent<TextLabel>()!.Text);
        Assert.Null(pages[1].Find("SVG")!.GetComponent<MeshGraphic>()!.Mesh);
        Assert.All(pages[2].Find("SVG")!.GetComponent<MeshGraphic>()!.Mesh!.Colors, c => Assert.Equal(White, c));
        Assert.Equal(2, Host.LogLines.Count(l => l.Contains("Content/Graphics/2 has an import record but no mesh", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheSecondItemsBrowserOpensOnTheShownItemAndItsRestingPageSetsOnlyThatSide()
    {
        Open(Items(6));
        var one = ExploreInit.ThingOne;
        Right.SetCurrentIndex(2);

        ClickOn(Host.Find("LeftCard").Find("Browse")!);
        Assert.True(Host.Find("LeftBrowse").ActiveSelf);
        Host.Key(Key.Escape).Step();
        Assert.False(Host.Find("LeftBrowse").ActiveSelf);
        Assert.Equal("ExploreScene", Host.Game.ActiveScene!.Name);

        ClickOn(Host.Find("RightCard").Find("Browse")!);
        Host.Step(2);
        Assert.True(Host.Find("RightBrowse").ActiveSelf);
        Assert.Equal(2, List("Right").CurrentPage);
        Assert.Empty(OneShots);

        Host.Key(Key.Down).Step(60);
        const int page = 3;

        Assert.Same(Loader("Right").Things[page], ExploreInit.ThingTwo);
        Assert.Same(one, ExploreInit.ThingOne);
        Assert.Equal(page, Right.CurrentThingIndex);
        Assert.Single(OneShots);
        Host.Step();
        Assert.Contains(GameInit.Things[page].Singular, Screen.SentenceContainer.Text, StringComparison.Ordinal);

        Host.Key(Key.Enter).Step();
        Assert.False(Host.Find("RightBrowse").ActiveSelf);
    }

    [Fact]
    public void ClosingWhileAPageStillSlidesInKeepsThatPage()
    {
        Open(Items(6));
        Left.SetCurrentIndex(1);

        ClickOn(Host.Find("LeftCard").Find("Browse")!);
        Host.Step(2);
        Host.Key(Key.Right).Step();
        Assert.True(List("Left").IsMoving);
        Host.Key(Key.Enter).Step();

        Assert.False(Host.Find("LeftBrowse").ActiveSelf);
        Assert.Equal(2, Left.CurrentThingIndex);
        Assert.Same(GameInit.Things[2], ExploreInit.ThingOne);
        Assert.Single(OneShots);

        // reopening rests on that page and reports nothing new
        ClickOn(Host.Find("LeftCard").Find("Browse")!);
        Host.Step(60);
        Assert.Equal(2, List("Left").CurrentPage);
        Assert.Single(OneShots);
    }

    [Fact]
    public void EscDuringADragLetsTheListGoSoTheReopenedListShowsWhatItCountsAndDonePicksIt()
    {
        Open(Items(6));
        Left.SetCurrentIndex(1);
        ClickOn(Host.Find("LeftCard").Find("Browse")!);
        Host.Step(2);
        var list = List("Left");
        var from = Host.CenterOf("LeftBrowse") with { Y = list.Rect.ScreenRect.Y + list.Rect.ScreenRect.Height / 2 };
        Host.PressAt(from).Step();
        for (var k = 1; k <= 4; k++)
        {
            Host.MoveTo(from - new System.Numerics.Vector2(0, 15 * k)).Step();
        }
        Assert.True(list.IsMoving);

        Host.Key(Key.Escape).Step();
        Host.Release().Step();
        ClickOn(Host.Find("LeftCard").Find("Browse")!);
        Host.Step(60);

        Host.Key(Key.Down).Step(60);
        Assert.Equal((2, 2f), (list.CurrentPage, list.Position));
        ClickOn(Host.Find("LeftBrowse").FindDeep("NextPage")!);
        Host.Step(60);
        Assert.Equal((3, 3f), (list.CurrentPage, list.Position));
        Host.Key(Key.Enter).Step();
        Assert.Same(GameInit.Things[3], ExploreInit.ThingOne);
    }

    [Fact]
    public void HeldDownThePageButtonsPageOnAsTheirHeldArrowKeysDo()
    {
        Open(Items(40));
        Left.SetCurrentIndex(5);
        ClickOn(Host.Find("LeftCard").Find("Browse")!);
        var list = List("Left");

        // 10 ms frames: held a second, a page at once and one every 0.04 s from 0.5 s on
        Host.Hold("NextPage", TimeSpan.FromSeconds(1));
        Assert.Equal(5 + 14, list.CurrentPage);
        Host.Hold("PreviousPage", TimeSpan.FromSeconds(0.3));
        Assert.Equal(18, list.CurrentPage);
        Host.HoldKey(Key.Left, TimeSpan.FromSeconds(1));
        Assert.Equal(18 - 14, list.CurrentPage);

        Host.Step(100);
        Assert.Equal(4, Left.CurrentThingIndex);
    }

    [Fact]
    public void EachFrameDrawsOnlyThePagesInView()
    {
        Open(Items(40));
        Left.SetCurrentIndex(10);
        var list = List("Left");
        var pages = list.Content.Children.ToList();
        var drawn = new List<int>();

        void Frame()
        {
            Host.Step();
            var frame = list.Rect.ScreenRect;
            var inView = pages.Count(p => p.Rect.ScreenRect.Intersect(frame) is { Width: > 0, Height: > 0 });
            var onList = Host.Game.BuildDrawList()
                .Select(d => pages.IndexOf(d.Widget.Object.Parent!))
                .Where(i => i >= 0)
                .Distinct()
                .ToList();
            Assert.InRange(onList.Count, 1, Math.Min(2, inView));
            Assert.Contains((int)MathF.Round(list.Position), onList);
            drawn.AddRange(onList);
        }

        ClickOn(Host.Find("LeftCard").Find("Browse")!);
        for (var k = 0; k < 20; k++)
        {
            Frame();
        }
        Host.Key(Key.Down);
        for (var k = 0; k < 40; k++)
        {
            Frame();
        }
        Host.Wheel("LeftBrowse", 1).Wheel("LeftBrowse", 1);
        for (var k = 0; k < 40; k++)
        {
            Frame();
        }

        // the list did move: the pages on both sides of the first were drawn on the way
        Assert.Equal([9, 10, 11], drawn.Distinct().Order());
        Assert.Equal(9, list.CurrentPage);
    }
}
