using System.Numerics;
using Mezzle.Engine.Input;
using Mezzle.Engine.Tests.Support;
using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Tests.Widgets;

public sealed class LinkLabelTests : EngineTest
{
    private readonly List<string> _Clicked = [];

    [Fact]
    public void AClickOnALinkReportsItsNameWhereverTheLineWrapsItAndAClickBesideItReportsNothing()
    {
        LinkLabel label = null!;
        // 540 x 960 window: half a pixel per canvas unit; 40-unit type advances 20 units a letter
        var host = Run(s =>
        {
            var obj = s.CreateRoot("Sentence");
            obj.Rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(0, 0), new Vector2(400, 300));
            label = obj.AddComponent<LinkLabel>();
            label.FontSize = 40f;
            label.Text = "1 whale on <link=LeftObject>Mars</link> is <link=RightObject>Jupiter</link>";
            label.LinkClicked += _Clicked.Add;
        }, width: 540, height: 960);
        host.Step();

        var lines = label.Layout.Lines;
        Assert.Equal("1 whale on Mars is", lines[0].Text);
        var top = label.Rect.ScreenRect.Y;
        // one canvas unit is half a pixel; "Mars" starts after 11 letters, "Jupiter" is the second line
        host.PressAt(new Vector2(11 * 10 + 15, top + 10)).Step().Release().Step();
        host.PressAt(new Vector2(40, top + lines[1].Top / 2 + 10)).Step().Release().Step();
        host.PressAt(new Vector2(5, top + 10)).Step().Release().Step();

        Assert.Equal(["LeftObject", "RightObject"], _Clicked);
    }

    [Fact]
    public void TabReachesEachLinkInReadingOrderWhereverANewTextPutsItAndEnterOrSpaceFollowsIt()
    {
        LinkLabel label = null!;
        var host = Run(s =>
        {
            var obj = s.CreateRoot("Sentence");
            obj.Rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(0, 0), new Vector2(400, 300));
            label = obj.AddComponent<LinkLabel>();
            label.FontSize = 40f;
            label.Text = "1 whale on <link=LeftObject>Mars</link> is <link=RightObject>Jupiter</link>";
            label.LinkClicked += _Clicked.Add;
            var after = s.CreateRoot("After");
            after.Rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(0, 400), new Vector2(400, 500));
            after.AddComponent<Button>();
        }, width: 540, height: 960);
        host.Step();
        string? Focused() => host.Game.Input.Focused?.Object.Name;
        bool RingDrawn() => host.Game.BuildDrawList().Exists(d => d.Widget is Button b && b.Object.Parent == label.Object);

        Assert.False(RingDrawn());
        host.Key(Key.Tab).Step();
        Assert.Equal("LeftObject", Focused());
        Assert.True(RingDrawn());
        host.Key(Key.Tab).Step().Key(Key.Enter).Step();
        Assert.Equal("RightObject", Focused());

        // the same link keeps the focus as the sentence turns round, and Tab follows the new reading order
        label.Text = "<link=RightObject>Jupiter</link> holds <link=LeftObject>Mars</link>";
        host.Step();
        Assert.Equal("RightObject", Focused());
        host.Key(Key.Tab).Step().Key(Key.Space).Step();
        Assert.Equal(["RightObject", "LeftObject"], _Clicked);

        // with the links gone, so are their stops: the focus goes round the one button left
        label.Text = "no links at all";
        host.Step().Key(Key.Tab).Step().Key(Key.Tab).Step();
        Assert.Equal("After", Focused());
    }
}
