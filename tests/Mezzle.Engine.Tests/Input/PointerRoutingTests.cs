using System.Numerics;
using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Tests.Support;
using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Tests.Input;

public sealed class PointerRoutingTests : EngineTest
{
    private static Button AddButton(SceneObject parent, string name, Vector2 center, List<string> clicks, Vector2? size = null)
    {
        var obj = parent.AddChild(name);
        obj.Rect.Place(new Vector2(0, 0), center, size ?? new Vector2(400, 200), new Vector2(0.5f, 0.5f));
        var button = obj.AddComponent<Button>();
        button.Clicked += () => clicks.Add(name);
        return button;
    }

    [Fact]
    public void TheLaterSiblingIsOnTopAndTakesTheClick()
    {
        var clicks = new List<string>();
        var host = Run(s =>
        {
            var root = s.CreateRoot("root");
            root.Rect.Stretch();
            AddButton(root, "under", new Vector2(500, 500), clicks);
            AddButton(root, "over", new Vector2(600, 500), clicks);
        });

        host.Click("over");
        // the overlap belongs to "over"; the left part of "under" is still its own
        host.PressAt(new Vector2(450, 1420)).Step().ReleaseAt(new Vector2(450, 1420)).Step();
        host.PressAt(new Vector2(320, 1420)).Step().ReleaseAt(new Vector2(320, 1420)).Step();

        Assert.Equal(["over", "over", "under"], clicks);
    }

    [Fact]
    public void AHiddenParentHidesItsChildrenFromThePointerAndTheDrawList()
    {
        var clicks = new List<string>();
        var host = Run(s =>
        {
            var root = s.CreateRoot("root");
            root.Rect.Stretch();
            AddButton(root, "back", new Vector2(540, 500), clicks);
            var panel = root.AddChild("panel");
            panel.Rect.Stretch();
            AddButton(panel, "front", new Vector2(540, 500), clicks);
        });
        var panel = host.Find("panel");
        var front = host.Find("front").GetComponent<Button>()!;

        panel.SetActive(false);
        host.Click("back");
        Assert.DoesNotContain(host.Game.BuildDrawList(), d => ReferenceEquals(d.Widget, front));

        // a moment later: a second press at once would be a double click, which never presses what just appeared
        panel.SetActive(true);
        host.Run(TimeSpan.FromSeconds(0.5)).Click("back");
        Assert.Contains(host.Game.BuildDrawList(), d => ReferenceEquals(d.Widget, front));

        Assert.Equal(["back", "front"], clicks);
    }

    [Fact]
    public void AClickNeedsTheReleaseOnTheSameButtonAndAnInteractableOne()
    {
        var clicks = new List<string>();
        Button? a = null;
        var host = Run(s =>
        {
            var root = s.CreateRoot("root");
            root.Rect.Stretch();
            a = AddButton(root, "a", new Vector2(300, 500), clicks);
            AddButton(root, "b", new Vector2(800, 500), clicks);
        });

        host.Press("a").Step();
        Assert.Equal(ButtonState.Pressed, a!.State);
        host.ReleaseAt(host.CenterOf("b")).Step();
        Assert.Empty(clicks);
        Assert.Equal(ButtonState.Normal, a.State);

        a.Interactable = false;
        host.Click("a");
        Assert.Empty(clicks);
        Assert.Equal(ButtonState.Disabled, a.State);

        // a disabled button still covers what lies under it
        Assert.Same(a.Object, HitTester.Pick(host.Game.Roots, host.CenterOf("a")));
    }

    [Fact]
    public void HoverFollowsThePointerOntoAndOffAButton()
    {
        Button? a = null;
        var host = Run(s =>
        {
            var root = s.CreateRoot("root");
            root.Rect.Stretch();
            a = AddButton(root, "a", new Vector2(300, 500), []);
        });
        host.MoveTo(host.CenterOf("a")).Step();
        Assert.Equal(ButtonState.Hover, a!.State);
        host.MoveTo(new Vector2(1000, 100)).Step();
        Assert.Equal(ButtonState.Normal, a.State);
    }

    [Fact]
    public void AShortcutClicksTheTopmostVisibleButtonThatHasIt()
    {
        var clicks = new List<string>();
        var host = Run(s =>
        {
            var root = s.CreateRoot("root");
            root.Rect.Stretch();
            AddButton(root, "home", new Vector2(300, 1800), clicks).Shortcuts.Add(Key.Escape);
            var panel = root.AddChild("panel");
            panel.Rect.Stretch();
            AddButton(panel, "close", new Vector2(800, 1800), clicks).Shortcuts.Add(Key.Escape);
        });

        host.Key(Key.Escape).Step();
        host.Find("panel").SetActive(false);
        host.Key(Key.Escape).Step();
        host.Key(Key.Enter).Step();

        Assert.Equal(["close", "home"], clicks);
    }

    [Fact]
    public void ABoundOperationIsCalledByNameOnClick()
    {
        var journal = new List<string>();
        var host = Run(s =>
        {
            var root = s.CreateRoot("root");
            root.Rect.Stretch();
            var probe = root.AddComponent(new Probe { Journal = journal });
            var button = AddButton(root, "b", new Vector2(500, 500), []);
            button.Bind(probe, "Tick");
        });
        journal.Clear();
        host.Click("b");
        Assert.Single(journal, j => j.StartsWith("probe.Tick", StringComparison.Ordinal));
    }
}
