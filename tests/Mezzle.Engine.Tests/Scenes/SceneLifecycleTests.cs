/*
 * Follows scenes and their objects from loading through frames to their end, using journals that
 * Probe and Leaver components write. Run returns after frame 1, so later steps begin at frame 2
 * and the frame numbers in the expected entries count from there. A scene change asked for during
 * a frame takes effect when that frame ends, and the new scene's objects start in the next one.
 * Tests that change scenes therefore need a Step after LoadScene before they look at the result.
 */
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Tests.Support;
using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Tests.Scenes;

public sealed class SceneLifecycleTests : EngineTest
{
    /// <summary>
    /// Static because the hook method is static, so the count carries over from one host to the
    /// next within the process.
    /// </summary>
    private static int _HookRuns;

    [BeforeFirstSceneLoad]
    private static void CountHook() => _HookRuns++;

    /// <summary>A component that asks for another scene in its Update, then records that it still ran its step.</summary>
    private sealed class Leaver : Component
    {
        public List<string> Journal { get; set; } = [];

        protected override void Update()
        {
            // This only asks for the change: the entry written next still names scene A as active,
            // and the rest of the frame runs in A.
            SceneManager.LoadScene("B");
            Journal.Add($"leaver.Update@{Time.FrameCount} scene={SceneManager.ActiveScene!.Name}");
        }
    }

    [Fact]
    public void TheSceneSwapsAtTheEndOfTheFrameAndEndsTheOldObjects()
    {
        var journal = new List<string>();
        var game = new TestGame()
            .Scene("A", s =>
            {
                var root = s.CreateRoot("a");
                root.AddComponent(new Probe { Journal = journal, Tag = "a1" });
                root.AddComponent(new Leaver { Journal = journal });
                // a component later in the tree still gets its step in the frame that asked for the change
                root.AddChild("late").AddComponent(new Probe { Journal = journal, Tag = "a2" });
            })
            .Scene("B", s => s.CreateRoot("b").AddComponent(new Probe { Journal = journal, Tag = "b" }));
        var host = Run(game);

        // Both Starts come before the first Update, and Updates follow the tree from parent to
        // child. The Ends come last and in reverse, child a2 before its parent a1. No entry from b
        // appears, although B is already active by now.
        Assert.Equal(
            ["a1.Start@1", "a2.Start@1", "a1.Update@1", "leaver.Update@1 scene=A", "a2.Update@1", "a2.End@1", "a1.End@1"],
            journal);
        Assert.Equal("B", host.Game.ActiveScene!.Name);
        Assert.Null(host.Game.Find("a"));

        journal.Clear();
        host.Step();
        Assert.Equal(["b.Start@2", "b.Update@2"], journal);
    }

    [Fact]
    public void ARootMarkedToSurviveOutlivesSceneChanges()
    {
        var journal = new List<string>();
        var game = new TestGame()
            .Scene("A", s =>
            {
                var keeper = s.CreateRoot("keeper");
                keeper.AddComponent(new Probe { Journal = journal, Tag = "keeper" });
                // Scene A is built twice in this test, so this delegate creates and marks a keeper
                // a second time; the checks below look for the first one.
                SceneManager.DontDestroyOnLoad(keeper);
                s.CreateRoot("other");
            })
            .Scene("B", s => s.CreateRoot("b"));
        var host = Run(game);
        var keeper = host.Find("keeper");

        host.Game.LoadScene("B");
        host.Step();
        host.Game.LoadScene("A");
        host.Step();

        Assert.Same(keeper, host.Game.SurvivingRoots[0]);
        Assert.False(keeper.IsDestroyed);
        Assert.DoesNotContain(journal, j => j.StartsWith("keeper.End", StringComparison.Ordinal));
        // The last Step swaps to A at its end, so the keeper built by that second load has had no
        // frame in which to write a Start of its own.
        Assert.Single(journal, j => j.StartsWith("keeper.Start", StringComparison.Ordinal));
        Assert.NotNull(host.Find("other"));
    }

    [Fact]
    public void StartUpHooksRunOnceBeforeTheFirstScene()
    {
        // Clears what earlier hosts in the same process have counted, so the expected 1 does not
        // depend on test order.
        _HookRuns = 0;
        // The value -1 cannot come from the counter, so it would show that the scene was never
        // built. The second build of A overwrites it, so the check covers the return to A as well.
        var runsSeenByLayout = -1;
        var host = Run(new TestGame().Scene("A", _ => runsSeenByLayout = _HookRuns).Scene("B", _ => { }));
        host.Game.LoadScene("B");
        host.Step();
        host.Game.LoadScene("A");
        host.Step(3);

        Assert.Equal(1, runsSeenByLayout);
        Assert.Equal(1, _HookRuns);
    }

    [Fact]
    public void LoadingAnUnknownSceneFailsAtOnce()
    {
        var host = Run(_ => { });
        // The exception comes from LoadScene itself, with no Step needed to bring it out.
        Assert.Throws<KeyNotFoundException>(() => host.Game.LoadScene("Nowhere"));
    }

    [Fact]
    public void HiddenObjectsGetNoStepsUntilShownAndStartBeforeTheirFirstUpdate()
    {
        var journal = new List<string>();
        SceneObject? child = null;
        var host = Run(s =>
        {
            var parent = s.CreateRoot("parent");
            parent.SetActive(false);
            child = parent.AddChild("child");
            child.AddComponent(new Probe { Journal = journal, Tag = "c" });
        });
        host.Step(2);
        Assert.Empty(journal);
        // Hiding the parent leaves the child's own flag set; only the flag that takes the
        // ancestors into account turns false.
        Assert.True(child!.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        child.Parent!.SetActive(true);
        host.Step();
        // One frame in Run and two in Step(2) have passed, so the first visible frame is number 4,
        // and it holds both Start and Update in that order.
        Assert.Equal(["c.Start@4", "c.Update@4"], journal);
    }

    [Fact]
    public void AClonedTemplateIsADeepCopyUnderItsNewParent()
    {
        var host = Run(s =>
        {
            var list = s.CreateRoot("list");
            var template = list.AddChild("template");
            template.AddChild("Label").AddComponent(new TextLabel { Text = "x" });
        });
        var list = host.Find("list");
        var template = list.Find("template")!;

        var copy = template.Clone(list);
        // Changing the copy's label tells a deep copy from a shared one: the template must still
        // read "x" below.
        copy.Find("Label")!.GetComponent<TextLabel>()!.Text = "changed";

        Assert.Same(list, copy.Parent);
        Assert.Equal(2, list.Children.Count);
        Assert.Equal("x", template.Find("Label")!.GetComponent<TextLabel>()!.Text);
        Assert.NotSame(template.Find("Label"), copy.Find("Label"));
    }
}
