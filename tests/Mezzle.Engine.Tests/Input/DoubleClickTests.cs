using System.Numerics;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Tests.Support;
using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Tests.Input;

/// <summary>The second press of a double click presses only what was already there at the first.</summary>
public sealed class DoubleClickTests : EngineTest
{
    private readonly List<string> _Clicks = [];

    /// <summary>
    /// "target" in the middle of the screen, with a "cover" over it that catches the pointer but is hidden
    /// unless asked for, and a "far" button well away from both.
    /// </summary>
    private HeadlessHost Open(bool covered = false) => Run(s =>
    {
        var root = s.CreateRoot("root");
        root.Rect.Stretch();
        Add(root, "target", new Vector2(540, 960));
        Add(root, "far", new Vector2(540, 300));
        var cover = root.AddChild("cover");
        cover.Rect.Place(Vector2.Zero, new Vector2(540, 960), new Vector2(600, 400), new Vector2(0.5f, 0.5f));
        cover.AddComponent<Panel>();
        cover.SetActive(covered);
    });

    private Button Add(SceneObject parent, string name, Vector2 center)
    {
        var obj = parent.AddChild(name);
        obj.Rect.Place(Vector2.Zero, center, new Vector2(400, 200), new Vector2(0.5f, 0.5f));
        var button = obj.AddComponent<Button>();
        button.Clicked += () => _Clicks.Add(name);
        return button;
    }

    private static void ClickAt(HeadlessHost host, Vector2 at) => host.PressAt(at).Step().ReleaseAt(at).Step();

    private static Button Target(HeadlessHost host) => host.Find("target").GetComponent<Button>()!;

    [Theory]
    [InlineData("shown")]
    [InlineData("uncovered")]
    [InlineData("woken")]
    [InlineData("moved in")]
    public void AControlThatAppearedAfterTheFirstPressIsNotPressedByTheSecond(string how)
    {
        var host = Open(covered: how == "uncovered");
        var at = host.CenterOf("target");
        var target = Target(host);
        switch (how)
        {
            case "shown":
                target.Object.SetActive(false);
                break;
            case "woken":
                target.Interactable = false;
                break;
            case "moved in":
                target.Object.Rect.Place(Vector2.Zero, new Vector2(540, 1600), new Vector2(400, 200), new Vector2(0.5f, 0.5f));
                break;
        }
        host.Step();

        ClickAt(host, at);
        switch (how)
        {
            case "shown":
                target.Object.SetActive(true);
                break;
            case "uncovered":
                host.Find("cover").SetActive(false);
                break;
            case "woken":
                target.Interactable = true;
                break;
            case "moved in":
                target.Object.Rect.Place(Vector2.Zero, new Vector2(540, 960), new Vector2(400, 200), new Vector2(0.5f, 0.5f));
                break;
        }
        host.Step();
        Assert.True(target.Object.ActiveInHierarchy && target.Interactable);
        Assert.Same(target.Object, HitTester.Pick(host.Game.Roots, at));

        // the second and a third press of the quick series, a few pixels apart
        ClickAt(host, at + new Vector2(3, 2));
        ClickAt(host, at);
        Assert.Empty(_Clicks);

        host.Run(TimeSpan.FromSeconds(0.5));
        ClickAt(host, at);
        Assert.Equal(["target"], _Clicks);
    }

    [Fact]
    public void AQuickSeriesOnAControlThatWasThereAllPressItAsDoPressesElsewhereOrAfterAKey()
    {
        var host = Open();
        var at = host.CenterOf("target");
        var edge = host.Find("target").Rect.ScreenRect.X;

        // a stepper pressed three times quickly, and a first press that just missed the button's edge
        ClickAt(host, at);
        ClickAt(host, at);
        ClickAt(host, at);
        host.Run(TimeSpan.FromSeconds(0.5));
        ClickAt(host, new Vector2(edge - 3, at.Y));
        ClickAt(host, new Vector2(edge + 3, at.Y));
        Assert.Equal(["target", "target", "target", "target"], _Clicks);

        // a quick press after a key is a press of its own, and so is one far from the last
        void PressWhereTheTargetIsAboutToShow()
        {
            host.Find("target").SetActive(false);
            host.Run(TimeSpan.FromSeconds(0.5));
            ClickAt(host, at);
            host.Find("target").SetActive(true);
            host.Step();
        }
        PressWhereTheTargetIsAboutToShow();
        host.Key(Key.Q).Step();
        ClickAt(host, at);
        PressWhereTheTargetIsAboutToShow();
        ClickAt(host, host.CenterOf("far"));
        Assert.Equal(["target", "target", "target", "target", "target", "far"], _Clicks);
    }
}
