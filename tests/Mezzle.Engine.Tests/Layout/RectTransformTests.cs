/*
 * Checks the arithmetic that turns anchors, offsets, pivot and size into rectangles, and the
 * scaling between canvas units and window pixels. Most cases need no host: they build bare scene
 * objects and resolve them against a fixed parent or a parent object. The last test runs a scene,
 * because canvas and screen rectangles depend on the window size. Parent and canvas rectangles
 * have y pointing up from the bottom edge, while screen rectangles have y pointing down from the
 * top.
 */
using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Tests.Support;

namespace Mezzle.Engine.Tests.Layout;

public sealed class RectTransformTests : EngineTest
{
    private static readonly RectF Parent = new(100, 200, 400, 600);

    /// <summary>
    /// Each corner is the parent's origin plus anchor times parent size plus offset. In the second
    /// row the lower corner is (100 + 10, 200 + 20) = (110, 220) and the upper is (500 - 30, 800 -
    /// 40) = (470, 760), which leaves a size of 360 x 540.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, RectF> Placements => new()
    {
        // point anchors: the offsets are the corners around the anchor point
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(-50, -20), new(50, 20), new RectF(250, 480, 100, 40) },
        // stretched: offsets inset the corners from the parent's edges
        { Vector2.Zero, Vector2.One, new(10, 20), new(-30, -40), new RectF(110, 220, 360, 540) },
        // stretched across the top strip only
        { new(0, 1), Vector2.One, new(0, -100), Vector2.Zero, new RectF(100, 700, 400, 100) },
        // anchors at fractions of the parent
        { new(0.25f, 0), new(0.75f, 0.5f), Vector2.Zero, Vector2.Zero, new RectF(200, 200, 200, 300) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsAndOffsetsPlaceTheCornersInTheParent(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, RectF expected)
    {
        var rect = new SceneObject("o").Rect.Set(anchorMin, anchorMax, offsetMin, offsetMax);
        Assert.Equal(expected, rect.Resolve(Parent));
    }

    [Fact]
    public void SizeDeltaAndAnchoredPositionAreViewsOfTheOffsets()
    {
        var rect = new SceneObject("o").Rect;
        rect.Pivot = new Vector2(0, 1);
        rect.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(-50, -20), new(50, 20));
        // The size delta is the upper offset minus the lower one, (50 + 50, 20 + 20). The anchored
        // position is the pivot's point between them: x stays at -50 for pivot 0, and y is -20 + 1
        // * 40 = 20.
        Assert.Equal(new Vector2(100, 40), rect.SizeDelta);
        Assert.Equal(new Vector2(-50, 20), rect.AnchoredPosition);

        rect.SizeDelta = new Vector2(200, 80);
        // the pivot (top-left) stays put while the size changes
        Assert.Equal(new Vector2(-50, 20), rect.AnchoredPosition);
        // With the pivot held at (-50, 20), the new width of 200 grows to the right, to 150, and
        // the new height of 80 grows downwards, to 20 - 80 = -60.
        Assert.Equal(new Vector2(-50, -60), rect.OffsetMin);
        Assert.Equal(new Vector2(150, 20), rect.OffsetMax);

        rect.AnchoredPosition = new Vector2(0, 0);
        Assert.Equal(new Vector2(200, 80), rect.SizeDelta);
        Assert.Equal(new Vector2(0, -80), rect.OffsetMin);
    }

    [Fact]
    public void SetSizeWithCurrentAnchorsCountsTheParentsSpanAndKeepsThePivot()
    {
        var parent = new SceneObject("parent");
        parent.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(400, 600), Vector2.Zero);

        var point = parent.AddChild("point");
        point.Rect.Place(new(0.5f, 0.5f), new(10, 10), new(20, 20));
        point.Rect.SetSizeWithCurrentAnchors(Axis.Horizontal, 120);
        point.Rect.SetSizeWithCurrentAnchors(Axis.Vertical, 80);
        // The pivot sits at the parent's centre plus the position, (200 + 10, 300 + 10). Half of
        // 120 x 80 on either side of (210, 310) puts the lower corner at (150, 270).
        Assert.Equal(new RectF(150, 270, 120, 80), point.Rect.ComputeLayoutRect());

        // half the parent's width lies between the anchors: the size counts it
        var stretched = parent.AddChild("stretched");
        stretched.Rect.Set(new(0.25f, 0), new(0.75f, 1), Vector2.Zero, Vector2.Zero);
        stretched.Rect.SetSizeWithCurrentAnchors(Axis.Horizontal, 300);
        // The anchors span 0.5 * 400 = 200 units, so a width of 300 leaves a delta of 100. The
        // vertical axis is not touched and keeps the full 600.
        Assert.Equal(new Vector2(100, 0), stretched.Rect.SizeDelta);
        Assert.Equal(300, stretched.Rect.ComputeLayoutRect().Width);
        Assert.Equal(600, stretched.Rect.ComputeLayoutRect().Height);
    }

    /// <summary>
    /// The scale is the smaller of w / 1080 and h / 1920, and the canvas is the window divided by
    /// it. For 960 x 540 the height decides: 540 / 1920 = 0.28125, so the canvas is 960 / 0.28125 =
    /// 3413.33 wide and 1920 high.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(960, 540, 0.28125f, 3413.33f, 1920)]
    [InlineData(1080, 2400, 1f, 1080, 2400)]
    public void TheReferenceResolutionAlwaysFitsTheWindow(int w, int h, float scale, float canvasW, float canvasH)
    {
        var scaler = new CanvasScaler();
        Assert.Equal(scale, scaler.ScaleFor(w, h), 4);
        var (cw, ch) = scaler.CanvasSizeFor(w, h);
        Assert.Equal(canvasW, cw, 1);
        Assert.Equal(canvasH, ch, 1);
    }

    [Fact]
    public void ScreenRectanglesAreScaledPixelsWithYDown()
    {
        SceneObject? box = null;
        var host = Run(scene =>
        {
            var root = scene.CreateRoot("root");
            root.Rect.Stretch();
            box = root.AddChild("box");
            // 200 x 100 units, its top-left corner 100 units in from the canvas's top-left
            box.Rect.Place(new Vector2(0, 1), new Vector2(100, -100), new Vector2(200, 100), new Vector2(0, 1));
        }, width: 540, height: 960);

        // The 540 x 960 window has scale 0.5 and a canvas 1920 high. The box's top is at 1920 -
        // 100 = 1820 and its bottom at 1720, while on screen its top is 100 units down, or 50
        // pixels.
        Assert.Equal(new RectF(100, 1720, 200, 100), box!.Rect.CanvasRect);
        Assert.Equal(new RectF(50, 50, 100, 50), box.Rect.ScreenRect);

        // At 1080 x 1920 the scale is 1, so pixels equal units and the same box is 100 pixels from
        // the left and from the top.
        host.Resize(1080, 1920);
        Assert.Equal(new RectF(100, 100, 200, 100), box.Rect.ScreenRect);
    }
}
