/*
 * Changes a subtree while it is inactive and checks that what is read or drawn afterwards follows
 * the change. Each test builds its scene through Run, which has already stepped one frame when it
 * returns, and keeps the objects it needs in locals captured by the build delegate. Two tests read
 * rectangles and text lines after a further Step, while the camera test reads pixels with no Step
 * between the change and the picture.
 */
using System.Numerics;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Tests.Support;
using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Tests.Layout;

/// <summary>
/// A hidden subtree keeps its last layout between passes; these show that nothing drawn or shown ever
/// comes from that kept layout once what it was made from has changed.
/// </summary>
public sealed class HiddenLayoutTests : EngineTest
{
    [Fact]
    public void AHiddenPanelShowsWithTheTextAndPlaceItWasGivenWhileHidden()
    {
        SceneObject? card = null;
        TextLabel? label = null;
        var host = Run(s =>
        {
            card = s.CreateRoot("card");
            card.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
            label = card.AddChild("label").AddComponent<TextLabel>();
            label.Rect.Stretch();
            label.Text = "one";
            card.SetActive(false);
        });
        host.Step();

        // Both changes are made while the card is inactive, and a Step passes before it is shown,
        // so a layout kept from the first pass would still hold 400 units and the text "one".
        label!.Text = "one two";
        card!.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 300));
        host.Step();
        card.SetActive(true);
        host.Step();

        Assert.Equal(600, card.Rect.CanvasRect.Width);
        Assert.Equal("one two", string.Join(" ", label.Layout.Lines.Select(l => l.Text)));
        // The label is stretched over the card, so its width reaches 600 only if the new size also
        // travels down to the child.
        Assert.Equal(600, label.Rect.CanvasRect.Width);
    }

    [Fact]
    public void AHiddenPanelFollowsTheWindowWhenItChangesShape()
    {
        SceneObject? sheet = null;
        var host = Run(s =>
        {
            sheet = s.CreateRoot("sheet");
            sheet.Rect.Stretch();
            sheet.SetActive(false);
        });
        Assert.Equal(1080, sheet!.Rect.CanvasRect.Width);

        host.Resize(1920, 1080).Step();

        Assert.Equal(host.Game.Canvas.Width, sheet.Rect.CanvasRect.Width);
        Assert.Equal(host.Game.Canvas.Height, sheet.Rect.CanvasRect.Height);
        // A landscape window must give a landscape canvas; this fails if the canvas and the sheet
        // both kept the portrait shape, which the two equalities alone would let through.
        Assert.True(sheet.Rect.CanvasRect.Width > sheet.Rect.CanvasRect.Height);
    }

    [Fact]
    public void ACameraDrawsItsHiddenCardAsItIsNowNotAsTheLastPassLeftIt()
    {
        SceneObject? mark = null;
        ShareCamera? camera = null;
        var host = Run(s =>
        {
            var card = s.CreateRoot("card");
            card.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
            mark = card.AddChild("mark");
            mark.AddComponent<Panel>().Color = TestColours.Red;
            mark.Rect.Set(Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
            card.SetActive(false);
            camera = s.CreateRoot("camera").AddComponent<ShareCamera>();
            camera.Target = card;
            camera.Width = 100;
            camera.Height = 100;
        });
        host.Step();

        // the red half moves from the left to the right in the same frame as the picture is taken
        mark!.Rect.Set(new Vector2(0.5f, 0f), Vector2.One, Vector2.Zero, Vector2.Zero);
        var image = camera!.Render();

        var red = (TestColours.Red.RByte, TestColours.Red.GByte, TestColours.Red.BByte);
        // The card is 100 units wide and the picture 100 pixels, so the halves meet at x = 50:
        // column 10 lies in the half that red has left, column 90 in the half it moved to.
        Assert.NotEqual(red, image[10, 50]);
        Assert.Equal(red, image[90, 50]);
    }
}
