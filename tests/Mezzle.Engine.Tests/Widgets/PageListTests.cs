using System.Numerics;
using Mezzle.Engine.Input;
using Mezzle.Engine.Tests.Support;
using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Tests.Widgets;

public sealed class PageListTests : EngineTest
{
    private PageList? _List;
    private readonly List<int> _Ended = [];

    private Headless.HeadlessHost Build(int pages)
    {
        var host = Run(s =>
        {
            var obj = s.CreateRoot("List");
            obj.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 800));
            _List = obj.AddComponent<PageList>();
            var template = _List.Content.AddChild("Page");
            template.AddComponent<Panel>();
            for (var i = 1; i < pages; i++)
            {
                template.Clone(_List.Content).Name = $"Page{i}";
            }
            _List.SelectionChangeEnded += _Ended.Add;
        });
        host.Step(2);
        return host;
    }

    [Fact]
    public void PagesStackDownwardFromTheFirstAndAreClippedToTheList()
    {
        var host = Build(3);
        var first = _List!.Content.Children[0].Rect.ScreenRect;
        var second = _List.Content.Children[1].Rect.ScreenRect;
        Assert.Equal(_List.Rect.ScreenRect, first);
        Assert.Equal(first.Y + first.Height, second.Y, 2);
        Assert.True(_List.Object.ClipChildren);
        // a point below the list hits nothing, although the second page's rectangle lies there
        Assert.Null(HitTester.Pick(host.Game.Roots, new Vector2(540, second.Y + 10)));
    }

    [Theory]
    [InlineData(-500f, 1)] // dragged up by more than half a page: the next page
    [InlineData(-150f, 0)] // less than half: back to the first
    [InlineData(300f, 0)]  // dragged down from the first page: stays on it
    public void ADragSnapsToAWholePageAndReportsIt(float dy, int expected)
    {
        var host = Build(3);
        host.FrameTime = TimeSpan.FromSeconds(0.1); // slow drags: no flick
        host.Drag("List", new Vector2(0, dy), frames: 6);
        host.FrameTime = TimeSpan.FromSeconds(1 / 60.0);
        host.Step(90);

        Assert.Equal(expected, _List!.CurrentPage);
        Assert.Equal(expected, _List.Position);
        Assert.False(_List.IsMoving);
        Assert.Equal([expected], _Ended);
    }

    [Fact]
    public void EachLayoutNamesThePagesItShowsBeforeTheyAreDrawnAndNoOthers()
    {
        var host = Build(5);
        var named = new List<int>();
        var drawnUnnamed = new List<int>();
        var ever = new SortedSet<int>();
        _List!.PageInView += named.Add;
        for (var frame = 0; frame < 40; frame++)
        {
            if (frame == 5)
            {
                _List.GoToPage(2);
            }
            named.Clear();
            host.Step();
            var pages = _List.Content.Children;
            var drawn = host.Game.BuildDrawList().Select(d => pages.ToList().IndexOf(d.Widget.Object)).Where(i => i >= 0).ToList();
            drawnUnnamed.AddRange(drawn.Except(named));
            Assert.All(named, i => Assert.True(_List.InView(i)));
            ever.UnionWith(named);
        }

        Assert.Empty(drawnUnnamed);
        // on the way from the first page to the third the second showed too; the rest never did
        Assert.Equal([0, 1, 2], ever);
        Assert.Equal([2], named);
    }

    [Fact]
    public void WithReducedMotionAPageChangeCutsInOneFrame()
    {
        var host = Build(3);
        Motion.Reduced = true;
        _List!.GoToPage(2);
        host.Step();
        Assert.Equal(2, _List.Position);
        Assert.False(_List.IsMoving);
        Assert.Equal([2], _Ended);
    }

    [Fact]
    public void AQuickFlickGoesOnePageInItsDirection()
    {
        var host = Build(3);
        host.Drag("List", new Vector2(0, -120), frames: 3);
        host.Step(90);
        Assert.Equal([1], _Ended);
    }

    [Fact]
    public void TheWheelAndArrowKeysStepOnePageAndStopAtTheEnds()
    {
        var host = Build(3);
        host.Wheel("List", -1).Step(60);
        host.Key(Key.Down).Step(60);
        host.Key(Key.Down).Step(60);
        host.Wheel("List", 1).Step(60);
        Assert.Equal([1, 2, 2, 1], _Ended);
    }

    [Fact]
    public void ClonedTemplatePagesAreCountedAsPages()
    {
        Build(5);
        Assert.Equal(5, _List!.PageCount);
        _List.GoToPage(10, animate: false);
        Assert.Equal(4, _List.CurrentPage);
    }
}
