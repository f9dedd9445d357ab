using System.Numerics;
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
}
