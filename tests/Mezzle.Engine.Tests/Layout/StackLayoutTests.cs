using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Tests.Support;

namespace Mezzle.Engine.Tests.Layout;

public sealed class StackLayoutTests : EngineTest
{
    private static readonly Vector2 TopMiddle = new(0.5f, 1f);

    // on the default 1080 x 1920 canvas the stack hangs from the top's middle, 100 below it
    private Built s = null!;

    private Built Build(Scene scene, Axis direction, params Vector2[] sizes)
    {
        var stack = scene.CreateRoot("stack");
        stack.Rect.Place(TopMiddle, new Vector2(0, -100), Vector2.Zero, TopMiddle);
        var layout = stack.AddComponent<StackLayout>();
        layout.Direction = direction;
        layout.Spacing = 10f;
        var children = sizes.Select((s, i) =>
        {
            var child = stack.AddChild("c" + i);
            child.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(999, 999), s);
            return child;
        }).ToList();
        return new Built(stack, layout, children);
    }

    [Fact]
    public void AVerticalStackPutsEachChildUnderTheLastAndIsAsTallAsThemAndAsWideAsTheWidest()
    {
        Run(scene => s = Build(scene, Axis.Vertical, new(300, 100), new(200, 50), new(300, 80)));

        Assert.Equal(new RectF(390, 1820 - 250, 300, 250), s.Stack.Rect.CanvasRect);
        Assert.Equal(new RectF(390, 1720, 300, 100), s.Children[0].Rect.CanvasRect);
        Assert.Equal(new RectF(390, 1660, 200, 50), s.Children[1].Rect.CanvasRect);
        Assert.Equal(new RectF(390, 1570, 300, 80), s.Children[2].Rect.CanvasRect);
    }

    [Fact]
    public void AHorizontalStackPutsEachChildRightOfTheLastAndAHiddenChildTakesNoRoomUntilItShows()
    {
        var host = Run(scene =>
        {
            s = Build(scene, Axis.Horizontal, new(100, 40), new(60, 90), new(80, 40));
            s.Children[1].SetActive(false);
        });

        Assert.Equal(new RectF(540 - 95, 1780, 190, 40), s.Stack.Rect.CanvasRect);
        Assert.Equal(new RectF(445 + 110, 1780, 80, 40), s.Children[2].Rect.CanvasRect);

        s.Children[1].SetActive(true);
        host.Step();

        Assert.Equal(new RectF(540 - 130, 1730, 260, 90), s.Stack.Rect.CanvasRect);
        Assert.Equal(new RectF(410 + 110, 1730, 60, 90), s.Children[1].Rect.CanvasRect);
        Assert.Equal(new RectF(410 + 180, 1780, 80, 40), s.Children[2].Rect.CanvasRect);
    }

    [Fact]
    public void AFullLineStartsAnotherBesideItAndTheStackHoldsTheLongestLine()
    {
        Run(scene =>
        {
            s = Build(scene, Axis.Vertical, new(100, 40), new(100, 40), new(120, 40), new(100, 40), new(100, 40));
            s.Layout.PerLine = 2;
            s.Layout.LineSpacing = 20f;
        });

        // three columns of two, two and one: 100 + 20 + 120 + 20 + 100 wide, two rows and a gap tall
        Assert.Equal(new Vector2(360, 90), s.Stack.Rect.CanvasRect.Size);
        var left = s.Stack.Rect.CanvasRect.X;
        Assert.Equal(new Vector2(left + 120, 1780), s.Children[2].Rect.CanvasRect.Min);
        Assert.Equal(new Vector2(left + 120, 1730), s.Children[3].Rect.CanvasRect.Min);
        Assert.Equal(new Vector2(left + 260, 1780), s.Children[4].Rect.CanvasRect.Min);
    }

    [Fact]
    public void SizesSetAboveItInTheSamePassAndAStackInsideItCountAtOnce()
    {
        SceneObject? inner = null;
        Grower? grower = null;
        var host = Run(scene =>
        {
            // a screen's arrangement sits above what it sizes, so its pass comes first
            grower = scene.CreateRoot("screen").AddComponent<Grower>();
            s = Build(scene, Axis.Vertical, new Vector2(100, 40));
            inner = s.Stack.AddChild("inner");
            inner.AddComponent<StackLayout>().Direction = Axis.Horizontal;
            inner.AddChild("a").Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(50, 30));
            inner.AddChild("b").Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(70, 20));
            grower.Target = s.Children[0];
        });
        Assert.Equal(new Vector2(120, 80), s.Stack.Rect.CanvasRect.Size);

        grower!.Height = 200;
        host.Step();

        Assert.Equal(new Vector2(120, 240), s.Stack.Rect.CanvasRect.Size);
        Assert.Equal(1820 - 240, inner!.Rect.CanvasRect.Y);
    }

    private sealed record Built(SceneObject Stack, StackLayout Layout, List<SceneObject> Children);

    /// <summary>Stands for an arrangement: sets a child's size on every pass, before the stack is measured.</summary>
    private sealed class Grower : Component
    {
        public SceneObject Target = null!;
        public float Height = 40;

        protected override void OnLayout() => Target.Rect.SizeDelta = new Vector2(100, Height);
    }
}
