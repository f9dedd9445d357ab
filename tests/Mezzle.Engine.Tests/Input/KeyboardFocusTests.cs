using System.Numerics;
using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Tests.Support;
using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Tests.Input;

public sealed class KeyboardFocusTests : EngineTest
{
    private readonly List<string> _Clicks = [];

    private Button Add(SceneObject parent, string name, float y, params Key[] shortcuts)
    {
        var obj = parent.AddChild(name);
        obj.Rect.Place(Vector2.Zero, new Vector2(540, y), new Vector2(400, 150), new Vector2(0.5f, 0.5f));
        var button = obj.AddComponent<Button>();
        button.Shortcuts.AddRange(shortcuts);
        button.Clicked += () => _Clicks.Add(name);
        return button;
    }

    private Headless.HeadlessHost Screen() => Run(s =>
    {
        var root = s.CreateRoot("root");
        root.Rect.Stretch();
        Add(root, "a", 1700);
        Add(root, "next", 1500, Key.Enter, Key.Space);
        Add(root, "off", 1300).Interactable = false;
        Add(root, "hidden", 1100).Object.SetActive(false);
        Add(root, "faded", 1000).Object.Opacity = 0f;
        var flat = Add(root, "flat", 900);
        flat.Object.Rect.Place(Vector2.Zero, new Vector2(540, 900), Vector2.Zero);
        Add(root, "b", 700);
    });

    private string? Focused(Headless.HeadlessHost host) => host.Game.Input.Focused?.Object.Name;

    [Fact]
    public void TabVisitsTheShownPressableButtonsInTreeOrderAndWrapsShiftTabGoesBack()
    {
        var host = Screen().Step();
        Assert.Null(Focused(host));

        var seen = new List<string?>();
        for (var k = 0; k < 4; k++)
        {
            host.Enqueue(new KeyPressed(Key.Tab)).Step();
            seen.Add(Focused(host));
        }
        Assert.Equal(["a", "next", "b", "a"], seen);
        Assert.True(host.Find("a").GetComponent<Button>()!.IsFocused);

        host.Enqueue(new KeyPressed(Key.Tab, Shift: true)).Step();
        Assert.Equal("b", Focused(host));
        Assert.False(host.Find("a").GetComponent<Button>()!.IsFocused);
        Assert.Empty(_Clicks);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterAndSpacePressTheFocusedButtonBeforeAnyShortcutAndOnlyOncePerPress(Key key)
    {
        var host = Screen().Step();
        host.Key(key).Step();
        Assert.Equal(["next"], _Clicks);

        host.Key(Key.Tab).Step().Key(key).Step();
        host.Enqueue(new KeyPressed(key, Repeat: true)).Step();
        Assert.Equal(["next", "a"], _Clicks);

        // a step button is pressed again by each repeat of the held key
        host.Find("a").GetComponent<Button>()!.RepeatsWhenHeld = true;
        host.Enqueue(new KeyPressed(key, Repeat: true)).Step();
        Assert.Equal(["next", "a", "a"], _Clicks);
    }

    [Fact]
    public void APointerPressOrTheButtonGoingAwayTakesTheFocusAway()
    {
        var host = Screen().Step();
        host.Key(Key.Tab).Step();
        host.PressAt(new Vector2(10, 10)).Release().Step();
        Assert.Null(Focused(host));

        host.Key(Key.Tab).Step();
        host.Find("a").SetActive(false);
        host.Step();
        Assert.Null(Focused(host));
        Assert.False(host.Find("a").GetComponent<Button>()!.IsFocused);
    }
}
