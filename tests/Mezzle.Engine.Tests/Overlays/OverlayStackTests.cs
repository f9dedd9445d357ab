using System.Numerics;
using Mezzle.Engine.Input;
using Mezzle.Engine.Overlays;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Tests.Support;
using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Tests.Overlays;

/// <summary>
/// A screen with two buttons and a key handler, a dialog over it that opens a sheet over itself, and a
/// panel that leaves the screen's bar in reach: which keys reach what, where the focus goes, and the
/// order of each overlay's steps.
/// </summary>
public sealed class OverlayStackTests : EngineTest
{
    private readonly List<string> _Heard = [];

    private Button Add(SceneObject parent, string name, float y, params Key[] shortcuts)
    {
        var obj = parent.AddChild(name);
        obj.Rect.Place(Vector2.Zero, new Vector2(540, y), new Vector2(400, 120), new Vector2(0.5f, 0.5f));
        var button = obj.AddComponent<Button>();
        button.Shortcuts.AddRange(shortcuts);
        button.Clicked += () => _Heard.Add(name);
        return button;
    }

    private Overlay Layer(Scene scene, string name)
    {
        var root = scene.CreateRoot(name);
        root.Rect.Stretch();
        root.AddComponent(new KeyLog(_Heard, name));
        var overlay = root.AddComponent<Overlay>();
        foreach (var (step, e) in new (string, Action<Action>)[]
        {
            ("enter", a => overlay.Entering += a), ("suspend", a => overlay.Suspending += a),
            ("resume", a => overlay.Resuming += a), ("exit", a => overlay.Exiting += a),
        })
        {
            e(() => _Heard.Add($"{name} {step}"));
        }
        root.SetActive(false);
        return overlay;
    }

    private Headless.HeadlessHost Screen(TestGame? game = null)
    {
        void Build(Scene s)
        {
            var screen = s.CreateRoot("screen");
            screen.Rect.Stretch();
            screen.AddComponent(new KeyLog(_Heard, "screen"));
            var bar = screen.AddChild("bar");
            bar.Rect.Stretch();
            Add(bar, "home", 1850, Key.Home);
            var opener = Add(screen, "opener", 1700);
            Add(screen, "under", 1500, Key.D1);

            var dialog = Layer(s, "dialog");
            Add(dialog.Object, "yes", 900, Key.Enter);
            var inner = Add(dialog.Object, "inner", 700);
            var sheet = Layer(s, "sheet");
            Add(sheet.Object, "close", 500, Key.Escape).Clicked += sheet.Close;
            opener.Clicked += dialog.Open;
            inner.Clicked += sheet.Open;

            var panel = Layer(s, "panel");
            Add(panel.Object, "next", 300, Key.Space);
            panel.InReach.Add(bar);
        }
        return Run(game ?? new TestGame().Scene("Main", Build)).Step();
    }

    private static Overlay OverlayOf(Headless.HeadlessHost host, string name) => host.Find(name).RequireComponent<Overlay>();

    private static string? Focused(Headless.HeadlessHost host) => host.Game.Input.Focused?.Object.Name;

    /// <summary>Tabs on until the focus is on <paramref name="name"/>.</summary>
    private static Headless.HeadlessHost TabTo(Headless.HeadlessHost host, string name)
    {
        for (var k = 0; k < 10 && Focused(host) != name; k++)
        {
            host.Key(Key.Tab).Step();
        }
        Assert.Equal(name, Focused(host));
        return host;
    }

    private List<string> TabRound(Headless.HeadlessHost host)
    {
        var names = new List<string>();
        for (var k = 0; k < 10; k++)
        {
            host.Key(Key.Tab).Step();
            if (Focused(host) is not { } name || names.Contains(name))
            {
                return names;
            }
            names.Add(name);
        }
        return names;
    }

    [Fact]
    public void TheTopOverlayAloneHearsTabEnterSpaceTheShortcutsAndTheKeysAndTheScreenHearsThemAgainOnceItCloses()
    {
        var host = Screen();
        Assert.Equal(["home", "opener", "under"], TabRound(host));
        TabTo(host, "under");

        // opened by anything but the focused control, the ring leaves "under": Enter behind the dialog presses nothing there
        OverlayOf(host, "dialog").Open();
        Assert.Null(Focused(host));
        _Heard.Clear();
        host.Key(Key.Enter).Key(Key.D1).Key(Key.Home).Key(Key.Q).Step();
        Assert.Equal(["yes", "dialog:D1", "dialog:Home", "dialog:Q"], _Heard);
        Assert.Equal(["yes", "inner"], TabRound(host));

        OverlayOf(host, "dialog").Close();
        _Heard.Clear();
        host.Key(Key.D1).Key(Key.Q).Step();
        Assert.Equal(["under", "screen:Q"], _Heard);
    }

    [Fact]
    public void WhatAnOverlayLeavesInReachHearsItsKeysBesideItInTreeOrder()
    {
        var host = Screen();
        OverlayOf(host, "panel").Open();
        _Heard.Clear();
        host.Key(Key.Home).Key(Key.D1).Key(Key.Space).Step();
        Assert.Equal(["home", "panel:D1", "next"], _Heard);
        Assert.Equal(["home", "next"], TabRound(host));
    }

    [Fact]
    public void ClosingGivesTheFocusBackToTheControlThatOpenedItThroughEveryOverlayOnTheWay()
    {
        var host = Screen();
        TabTo(host, "opener").Key(Key.Enter).Step();
        Assert.True(OverlayOf(host, "dialog").IsOpen);
        Assert.Same(host.Find("opener").GetComponent<Button>(), OverlayOf(host, "dialog").Opener);
        Assert.False(host.Find("opener").GetComponent<Button>()!.IsFocused);
        TabTo(host, "inner").Key(Key.Enter).Step();
        Assert.True(OverlayOf(host, "sheet").IsOpen);

        host.Key(Key.Escape).Step();
        Assert.Equal("inner", Focused(host));
        OverlayOf(host, "dialog").Close();
        Assert.Equal("opener", Focused(host));

        // a dialog that closes under the sheet opened from it hands the sheet its own opener
        TabTo(host.Key(Key.Enter).Step(), "inner").Key(Key.Enter).Step();
        OverlayOf(host, "dialog").Close();
        Assert.Equal(["sheet"], host.Game.Overlays.Open.Select(o => o.Object.Name));
        host.Key(Key.Escape).Step();
        Assert.Equal("opener", Focused(host));

        // opened by the pointer, which shows no ring, it closes to no ring either
        host.Click("opener");
        OverlayOf(host, "dialog").Close();
        Assert.Null(Focused(host));
    }

    [Fact]
    public void EachOverlayEntersIsSuspendedAndResumedAndExitsInOrderAndOneHiddenOrEndedWithoutClosingExitsAllTheSame()
    {
        var host = Screen();
        var (dialog, sheet) = (OverlayOf(host, "dialog"), OverlayOf(host, "sheet"));
        _Heard.Clear();
        dialog.Open();
        sheet.Open();
        sheet.Open();
        sheet.Close();
        dialog.Close();
        dialog.Close();
        Assert.Equal(["dialog enter", "dialog suspend", "sheet enter", "sheet exit", "dialog resume", "dialog exit"], _Heard);
        Assert.Empty(host.Game.Overlays.Open);

        TabTo(host, "opener").Key(Key.Enter).Step();
        sheet.Open();
        _Heard.Clear();
        sheet.Object.Destroy();
        dialog.Object.SetActive(false);
        host.Step();
        Assert.Equal(["sheet exit", "dialog resume", "dialog exit"], _Heard);
        Assert.Null(host.Game.Overlays.Top);
        Assert.Equal("opener", Focused(host));
        Assert.False(dialog.IsOpen);
    }

    [Fact]
    public void AScenesOverlaysExitWithItAndOneOnASurvivingObjectHoldsTheKeysOfTheNextScene()
    {
        Overlay ad = null!;
        var game = new TestGame()
            .Scene("First", s =>
            {
                s.CreateRoot("first").Rect.Stretch();
                var dialog = Layer(s, "dialog");
                Add(dialog.Object, "yes", 900);
            })
            .Scene("Second", s =>
            {
                var screen = s.CreateRoot("second");
                screen.Rect.Stretch();
                Add(screen, "play", 1700, Key.Enter);
            });
        var host = Screen(game);
        OverlayOf(host, "dialog").Open();
        ad = Layer(host.Game.ActiveScene!, "ad");
        host.Game.KeepAcrossScenes(ad.Object);
        Add(ad.Object, "dismiss", 500, Key.Escape).Clicked += () => ad.Close();
        ad.Open();

        _Heard.Clear();
        host.Game.LoadScene("Second");
        host.Step();
        Assert.Equal(["dialog exit"], _Heard);
        Assert.Same(ad, host.Game.Overlays.Top);

        _Heard.Clear();
        host.Key(Key.Enter).Step().Key(Key.Escape).Step().Key(Key.Enter).Step();
        Assert.Equal(["ad:Enter", "dismiss", "ad exit", "play"], _Heard);
    }

    private sealed class KeyLog(List<string> heard, string name) : Component, IKeyHandler
    {
        public void OnKey(KeyEventData e) => heard.Add($"{name}:{e.Key}");
    }
}
