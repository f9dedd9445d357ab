/*
 * Starts a press, drag or hover, then hides the target's parent or loads another scene before the
 * pointer is released. The late release must not click anything, and the target must work again
 * afterwards. Buttons are then tried with a fresh click and page lists with the Down key. Open
 * builds the widgets for both endings, and AddPair logs button clicks by name in _Clicks.
 */
using System.Numerics;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Tests.Support;
using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Tests.Input;

/// <summary>A press, drag or hover never outlives the scene or the hidden object that held it.</summary>
public sealed class HeldInputTests : EngineTest
{
    private readonly List<string> _Clicks = [];

    /// <summary>
    /// "panel" holds a button and a page list and can be hidden; "keeper" survives scene changes and holds
    /// the same pair, so a scene swap has something left to let go of.
    /// </summary>
    private HeadlessHost Open() => Run(new TestGame()
        .Scene("Main", s =>
        {
            var panel = s.CreateRoot("panel");
            panel.Rect.Stretch();
            AddPair(panel, "button", "list", y: 1400);
            var keeper = s.CreateRoot("keeper");
            keeper.Rect.Stretch();
            AddPair(keeper, "kept", "keptList", y: 500);
            // Without this the swap would destroy the target, and nothing would be left to check
            // for a stuck press, drag or hover.
            SceneManager.DontDestroyOnLoad(keeper);
        })
        .Scene("Other", _ => { }));

    /// <summary>
    /// The button spans x 50 to 450 and the list 600 to 1000. With the list's height of 600, the
    /// rows at y 1400 and 500 stay apart too, so each centre hits only its own widget.
    /// </summary>
    private void AddPair(SceneObject parent, string button, string list, float y)
    {
        var b = parent.AddChild(button);
        b.Rect.Place(Vector2.Zero, new Vector2(250, y), new Vector2(400, 200), new Vector2(0.5f, 0.5f));
        b.AddComponent<Button>().Clicked += () => _Clicks.Add(button);
        var l = parent.AddChild(list);
        l.Rect.Place(Vector2.Zero, new Vector2(800, y), new Vector2(400, 600), new Vector2(0.5f, 0.5f));
        var pages = l.AddComponent<PageList>();
        for (var i = 0; i < 4; i++)
        {
            pages.Content.AddChild($"{list}{i}").AddComponent<Panel>();
        }
    }

    [Theory]
    [InlineData("press", "button", "hide")]
    [InlineData("drag", "list", "hide")]
    [InlineData("hover", "button", "hide")]
    [InlineData("press", "kept", "swap")]
    [InlineData("drag", "keptList", "swap")]
    [InlineData("hover", "kept", "swap")]
    public void WhatWasHeldIsLetGoOfAndWorksAgainAfterward(string hold, string target, string end)
    {
        var host = Open();
        var at = host.CenterOf(target);
        switch (hold)
        {
            case "press":
                host.PressAt(at).Step();
                // Proves that the hold really began; otherwise the checks after it could pass with
                // nothing held.
                Assert.True(host.Find(target).GetComponent<Button>()!.IsPressed);
                break;
            case "drag":
                host.PressAt(at).Step();
                for (var k = 1; k <= 3; k++)
                {
                    // Each move is measured from the starting point, so the pointer ends 180 units
                    // away after three steps.
                    host.MoveTo(at - new Vector2(0, 60 * k)).Step();
                }
                Assert.True(host.Find(target).GetComponent<PageList>()!.IsMoving);
                break;
            case "hover":
                host.MoveTo(at).Step();
                Assert.True(host.Find(target).GetComponent<Button>()!.IsHovered);
                break;
        }

        if (end == "hide")
        {
            host.Find("panel").SetActive(false);
            host.Step();
        }
        else
        {
            host.Game.LoadScene("Other");
            host.Step();
        }
        // The release comes while the panel is still hidden, or after the swap, so a remembered
        // press would show up as a click below.
        host.Release().Step();
        if (end == "hide")
        {
            host.Find("panel").SetActive(true);
            host.Step();
        }

        Assert.Empty(_Clicks);
        // The target itself tells which check applies, since the lists carry no Button.
        if (host.Find(target).GetComponent<Button>() is { } button)
        {
            Assert.False(button.IsPressed || button.IsHovered, $"pressed {button.IsPressed}, hovered {button.IsHovered}");
            host.Click(target);
            Assert.Equal([target], _Clicks);
        }
        else
        {
            // the list comes to rest, then a key moves the page shown along with its page number
            var list = host.Find(target).GetComponent<PageList>()!;
            host.MoveTo(new Vector2(5, 5)).Run(TimeSpan.FromSeconds(1));
            Assert.False(list.IsMoving);
            var page = list.CurrentPage;
            host.Key(Key.Down).Run(TimeSpan.FromSeconds(1));
            Assert.Equal(page + 1, list.CurrentPage);
            // Position must equal the page number exactly: a changed number with the content left
            // between pages would fail.
            Assert.Equal(list.CurrentPage, list.Position);
        }
    }
}
