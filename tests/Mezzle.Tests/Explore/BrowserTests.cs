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

    private BrowsePanel Panel(string side) => Host.Find(side + "Browse").FindDeep("Controller")!.GetComponent<BrowsePanel>()!;

    /// <summary>Opens the side's browser if it is not open, brings page <paramref name="index"/> into view and runs that frame.</summary>
    private void ShowPage(string side, int index)
    {
        if (!Panel(side).IsOpen)
        {
            ClickOn(Host.Find(side + "Card").Find("Browse")!);
        }
        List(side).GoToPage(index, animate: false);
        Host.Step();
    }

    private MeshGraphic DrawingOn(string side, int page) => List(side).Content.Children[page].Find("SVG")!.GetComponent<MeshGraphic>()!;

    [Fact]
    public void EachBrowserMakesOnePagePerItemInCatalogueOrderWhenItOpensAndDrawsEachWithItsDrawing()
    {
        Open(Items(5), drawn: [1, 2, 4, 5]);
        // a screen start makes no pages: the browsers may never be opened
        Assert.Empty(List("Left").Content.Children);
        Assert.Empty(List("Right").Content.Children);

        foreach (var side in new[] { "Left", "Right" })
        {
            for (var i = 0; i < 5; i++)
            {
                ShowPage(side, i);
                var pages = List(side).Content.Children;
                Assert.Equal(5, pages.Count);
                Assert.Equal(GameInit.Things[i].Singular, pages[i].Find("Content")!.GetComponent<TextLabel>()!.Text);
                var graphic = DrawingOn(side, i);
                var expected = i == 2 ? Fallback : ItemGraphics.Silhouette(Platform.Resources.Meshes[ItemGraphics.PathOf(i + 1)]);
                Assert.Same(expected, graphic.Mesh);
                Assert.Equal(expected.Bounds.Size.X * 80f, graphic.Rect.SizeDelta.X, 3);
                Assert.Equal(expected.Bounds.Size.Y * 80f, graphic.Rect.SizeDelta.Y, 3);
                Assert.Contains(Host.Game.BuildDrawList(), d => d.Widget == graphic);
            }
            Host.Key(Key.Escape).Step();
        }
        // nothing is logged for each item
        Assert.DoesNotContain(Host.LogLines, l => l.Contains("thing", StringComparison.Ordinal) || l.Contains("mesh", StringComparison.Ordinal));
        Assert.False(Host.Find("LeftBrowse").ActiveSelf);
    }

    [Fact]
    public void APageSlidingIntoViewIsDrawnWithItsDrawingFromItsFirstFrame()
    {
        Open(Items(8));
        Left.SetCurrentIndex(2);
        ClickOn(Host.Find("LeftCard").Find("Browse")!);
        var pages = List("Left").Content.Children.ToList();
        var seen = new HashSet<int>();

        void Frame()
        {
            Host.Step();
            foreach (var item in Host.Game.BuildDrawList())
            {
                var page = pages.IndexOf(item.Widget.Object.Parent!);
                if (page >= 0 && item.Widget is MeshGraphic graphic)
                {
                    Assert.Same(ItemGraphics.Silhouette(Platform.Resources.Meshes[ItemGraphics.PathOf(page + 1)]), graphic.Mesh);
                    seen.Add(page);
                }
            }
        }

        Frame();
        Host.Key(Key.Down);
        for (var k = 0; k < 30; k++)
        {
            Frame();
        }
        Host.Key(Key.End);
        for (var k = 0; k < 60; k++)
        {
            Frame();
        }

        // the list slid through every page from the third to the last
        Assert.Equal([2, 3, 4, 5, 6, 7], seen.Order());
        // pages that never showed were never given a drawing
        Assert.Null(DrawingOn("Left", 0).Mesh);
    }

    [Fact]
    public void OwnMeshesShowWhiteOnTheCompareScreenWhileTheLoadedMeshesKeepTheirColoursForTheQuiz()
    {
        var colourless = Quad(1f, 1f, null);
        Open(Items(3), drawn: [1], setup: _ => AddGraphic(ItemGraphics.PathOf(2), colourless));
        Left.SetCurrentIndex(0);
        ShowPage("Left", 0);
        Host.Key(Key.Escape).Step();
        ShowPage("Right", 0);

        var loaded = Platform.Resources.Meshes[ItemGraphics.PathOf(1)];
        var page = DrawingOn("Left", 0).Mesh!;
        Assert.All(page.Colors, c => Assert.Equal(White, c));
        Assert.DoesNotContain(loaded.Colors, c => c == White);
        Assert.All(Fallback.Colors, c => Assert.Equal(Grey, c));
        Assert.Empty(colourless.Colors);
        Assert.Empty(ItemGraphics.Silhouette(colourless).Colors);
        // the spinners and both browsers draw the very same white objects
        Assert.Same(page, ImageOf(Left).Mesh);
        Assert.Same(page, DrawingOn("Right", 0).Mesh);
        Assert.Same(Fallback, PictureAt(2));
    }

    [Fact]
    public void AGraphicThatFailsToLoadCostsOnlyItsOwnPicture()
    {
        Open(Items(3), drawn: [1, 3], setup: p => p.Resources.ImportRecords[ItemGraphics.PathOf(2)] = new ImportRecord("2.svg", "", 1, 0, 0));
        foreach (var side in new[] { "Left", "Right" })
        {
            ShowPage(side, 1);
            ShowPage(side, 2);
            Host.Key(Key.Escape).Step();
        }

        var pages = List("Left").Content.Children;
        Assert.Equal(3, pages.Count);
        Assert.Equal("thing2", pages[1].Find("Content")!.GetComponent<TextLabel>()!.Text);
        Assert.Null(DrawingOn("Left", 1).Mesh);
        Assert.All(DrawingOn("Left", 2).Mesh!.Colors, c => Assert.Equal(White, c));
        // once for each browser, however often the page shows
        Assert.Equal(2, Platform.Log.Exceptions.Count(e => e.Message.Contains("Content/Graphics/2 has an import record but no mesh", StringComparison.Ordinal)));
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
        var pages = new List<Engine.Scenes.SceneObject>();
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
        pages.AddRange(list.Content.Children);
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
