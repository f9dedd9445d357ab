/*
 * Makes one input handler throw and checks where the exception ends up. Faulty throws from the
 * handler named in Fails, and the test drives the host with the click, key, press or drag that
 * reaches it. With KeepsRunning set, the fault must be logged and sent as one analytics event
 * while later frames and clicks still work. Without it, the exception comes out of Step.
 */
using System.Numerics;
using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Tests.Support;
using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Tests.Input;

/// <summary>A handler that throws is reported like a failing step, and the game runs on.</summary>
public sealed class HandlerGuardTests : EngineTest
{
    private sealed class Faulty : Component, IKeyHandler, IPointerDownHandler, IDragHandler
    {
        /// <summary>
        /// Names the handler that is to throw: "key", "down", "drag" or "click". Empty means none,
        /// and Throw empties it just before throwing.
        /// </summary>
        public string Fails { get; set; } = "";

        public void OnKey(KeyEventData e) => Throw("key");

        public void OnPointerDown(PointerEventData e) => Throw("down");

        public void OnDrag(PointerEventData e) => Throw("drag");

        /// <summary>
        /// Called through the button's binding, which finds it by name.
        /// </summary>
        public void Boom() => Throw("click");

        private void Throw(string what)
        {
            if (Fails == what)
            {
                // once, so one fault makes one report
                Fails = "";
                throw new InvalidOperationException($"{what} failed");
            }
        }
    }

    [Theory]
    [InlineData("click", "Button.OnPointerClick on trap")]
    [InlineData("shortcut", "Button.Click on trap")]
    [InlineData("key", "Faulty.OnKey on area")]
    [InlineData("down", "Faulty.OnPointerDown on area")]
    [InlineData("drag", "Faulty.OnDrag on area")]
    public void TheFaultIsLoggedAndSentAsAnExceptionEventAndTheGameRunsOn(string handler, string location)
    {
        var journal = new List<string>();
        var clicks = new List<string>();
        var host = Run(s =>
        {
            var root = s.CreateRoot("root");
            root.Rect.Stretch();
            var area = root.AddChild("area");
            area.Rect.Place(Vector2.Zero, new Vector2(540, 1400), new Vector2(600, 600), new Vector2(0.5f, 0.5f));
            // A click and a shortcut both end in Boom, so both arm "click"; only the reported
            // location tells the two routes apart.
            var faulty = area.AddComponent(new Faulty { Fails = handler is "click" or "shortcut" ? "click" : handler });
            area.AddComponent(new Probe { Journal = journal });
            var trap = root.AddChild("trap");
            trap.Rect.Place(Vector2.Zero, new Vector2(300, 400), new Vector2(300, 200), new Vector2(0.5f, 0.5f));
            var button = trap.AddComponent<Button>();
            button.Bind(faulty, nameof(Faulty.Boom));
            // The "key" case sends Space instead, so that it does not set off this shortcut.
            button.Shortcuts.Add(Key.Enter);
            var fine = root.AddChild("fine");
            fine.Rect.Place(Vector2.Zero, new Vector2(800, 400), new Vector2(300, 200), new Vector2(0.5f, 0.5f));
            fine.AddComponent<Button>().Clicked += () => clicks.Add("fine");
        });
        host.Host.KeepsRunning = true;

        switch (handler)
        {
            case "click":
                host.Click("trap");
                break;
            case "shortcut":
                host.Key(Key.Enter).Step();
                break;
            case "key":
                host.Key(Key.Space).Step();
                break;
            case "down":
                host.Press("area").Step().Release().Step();
                break;
            case "drag":
                host.Drag("area", new Vector2(0, -200));
                break;
        }
        // Drops the updates logged up to the fault, so that only later frames are counted. Step(2)
        // gives two of the four expected below, and the click on "fine" gives the other two.
        journal.Clear();
        host.Step(2).Click("fine");

        var fault = Assert.Single(host.Platform.Log.Exceptions);
        Assert.IsType<InvalidOperationException>(fault);
        var (name, data) = Assert.Single(host.Platform.Analytics.Events);
        Assert.Equal("Exception", name);
        Assert.Equal(location, data["Location"]);
        Assert.Equal(fault.Message, data["Message"]);
        // The trace has to lead back to the handler that threw, not just to the code that caught
        // it.
        Assert.Contains(nameof(Faulty), (string)data["StackTrace"], StringComparison.Ordinal);
        Assert.Equal(4, journal.Count(j => j.StartsWith("probe.Update", StringComparison.Ordinal)));
        Assert.Equal(["fine"], clicks);
    }

    [Fact]
    public void WithoutKeepsRunningTheFaultLeavesTheFrameForTestsToSee()
    {
        var host = Run(s =>
        {
            var area = s.CreateRoot("area");
            area.Rect.Stretch();
            area.AddComponent(new Faulty { Fails = "key" });
        });

        // This only queues the key; the handler runs, and throws, in the Step below.
        host.Key(Key.Space);

        Assert.Throws<InvalidOperationException>(() => host.Step());
    }
}
