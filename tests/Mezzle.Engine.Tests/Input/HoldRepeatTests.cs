using System.Numerics;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Tests.Support;
using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Tests.Input;

/// <summary>A held step button steps again on one rule, whether the mouse, its focus key or its shortcut holds it.</summary>
public sealed class HoldRepeatTests : EngineTest
{
    private int _Steps;
    private int _Presses;

    private HeadlessHost Open() => Run(s =>
    {
        var root = s.CreateRoot("root");
        root.Rect.Stretch();
        var step = Add(root, "step", 1400, () => _Steps++);
        step.RepeatsWhenHeld = true;
        step.Shortcuts.Add(Key.Right);
        Add(root, "plain", 800, () => _Presses++).Shortcuts.Add(Key.P);
    });

    private static Button Add(SceneObject root, string name, float y, Action clicked)
    {
        var obj = root.AddChild(name);
        obj.Rect.Place(Vector2.Zero, new Vector2(540, y), new Vector2(400, 200), new Vector2(0.5f, 0.5f));
        var button = obj.AddComponent<Button>();
        button.Clicked += clicked;
        return button;
    }

    private static void HoldBy(HeadlessHost host, string how, string button, double seconds)
    {
        var held = TimeSpan.FromSeconds(seconds);
        switch (how)
        {
            case "pointer":
                host.Hold(button, held);
                break;
            case "focus":
                while (host.Game.Input.Focused?.Object.Name != button)
                {
                    host.Key(Key.Tab).Step();
                }
                host.HoldKey(Key.Enter, held);
                break;
            default:
                host.HoldKey(button == "step" ? Key.Right : Key.P, held);
                break;
        }
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("focus")]
    [InlineData("shortcut")]
    public void AStepButtonStepsOnceAtOnceThenAgainAfterHalfASecondTwentyFiveTimesASecond(string how)
    {
        var host = Open();
        HoldBy(host, how, "step", 0.45);
        Assert.Equal(1, _Steps);

        // 0.98 s held by the last frame: the step, then repeats at 0.5 s, 0.54 s ... 0.98 s; letting go adds none
        host.Run(TimeSpan.FromSeconds(0.5));
        HoldBy(host, how, "step", 1.0);
        Assert.Equal(1 + 14, _Steps);
        host.Run(TimeSpan.FromSeconds(1));
        Assert.Equal(15, _Steps);

        // any other button presses once however long it is held
        HoldBy(host, how, "plain", 1.0);
        Assert.Equal(1, _Presses);
    }

    [Fact]
    public void TheMouseStepsAsItGoesDownAndOffTheButtonItWaitsThenGoesOnAtThePaceWithoutCatchingUp()
    {
        var host = Open();
        var on = host.CenterOf("step");
        host.PressAt(on).Step();
        Assert.Equal(1, _Steps);

        host.Run(TimeSpan.FromSeconds(0.3));
        host.MoveTo(on + new Vector2(0, 400)).Run(TimeSpan.FromSeconds(1));
        Assert.Equal(1, _Steps);
        host.MoveTo(on).Step();
        var back = _Steps;
        Assert.InRange(back, 1, 2);
        host.Run(TimeSpan.FromSeconds(0.4)).Release().Step();
        Assert.Equal(back + 10, _Steps);
    }

    [Fact]
    public void AHeldKeyRepeatsToTheKeyHandlersUntilItIsLetGoOfOrTheSceneChanges()
    {
        var keys = new List<KeyEventData>();
        var host = Run(new TestGame()
            .Scene("Main", s => s.CreateRoot("root").AddComponent(new KeyLog(keys)))
            .Scene("Other", s => s.CreateRoot("root").AddComponent(new KeyLog(keys))));

        host.HoldKey(Key.Down, TimeSpan.FromSeconds(0.6));
        Assert.Equal([false, true, true, true], keys.Select(k => k.Repeat));

        keys.Clear();
        host.Enqueue(new KeyPressed(Key.Down)).Run(TimeSpan.FromSeconds(0.3));
        host.Game.LoadScene("Other");
        host.Run(TimeSpan.FromSeconds(1));
        Assert.Single(keys);
    }

    private sealed class KeyLog(List<KeyEventData> keys) : Component, IKeyHandler
    {
        public void OnKey(KeyEventData e) => keys.Add(e);
    }
}
