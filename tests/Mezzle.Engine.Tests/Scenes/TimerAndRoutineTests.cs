/*
 * Checks named timers and coroutine-style routines against game time. The tests set a frame time
 * of 0.1 seconds where due times matter, so a wait that falls between two frames ends in the first
 * frame at or after it. Times are taken relative to the clock after Run, since one frame has
 * already passed by then. Waiter writes the time at each stage of its routine, and Probe's Tick
 * serves as the timer's target.
 */
using System.Collections;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Tests.Support;

namespace Mezzle.Engine.Tests.Scenes;

public sealed class TimerAndRoutineTests : EngineTest
{
    private sealed class Waiter : Component
    {
        public List<string> Journal { get; } = [];

        public IEnumerator WaitTwice()
        {
            Journal.Add($"begin@{Time.TotalSeconds:0.00}");
            yield return new WaitForSeconds(0.45);
            Journal.Add($"half@{Time.TotalSeconds:0.00}");
            // Yielding another enumerator runs it to its end before this routine goes on.
            yield return Nested();
            Journal.Add($"end@{Time.TotalSeconds:0.00}");
        }

        private IEnumerator Nested()
        {
            yield return new WaitForSeconds(0.25);
            Journal.Add($"nested@{Time.TotalSeconds:0.00}");
        }
    }

    [Fact]
    public void InvokeRepeatingCallsAPrivateOperationByNameAfterTheDelayThenAtTheInterval()
    {
        var journal = new List<string>();
        Probe? probe = null;
        var host = Run(s => probe = s.CreateRoot("p").AddComponent(new Probe { Journal = journal }));
        host.FrameTime = TimeSpan.FromSeconds(0.1);
        var start = host.Game.Time.TotalSeconds;
        probe!.InvokeRepeating("Tick", 0.25, 0.5);
        // Drops the entries from the frame Run has already stepped.
        journal.Clear();

        // Thirteen frames reach +1.3, just past the third due time of +1.25 and well short of the
        // fourth at +1.75.
        host.Step(13);
        var ticks = journal.Where(j => j.Contains("Tick", StringComparison.Ordinal)).ToList();
        // due at +0.25, +0.75, +1.25: each runs in the first frame at or after it
        Assert.Equal(3, ticks.Count);
        Assert.Equal($"probe.Tick@{start + 0.3:0.00}", ticks[0]);
        Assert.Equal($"probe.Tick@{start + 0.8:0.00}", ticks[1]);

        probe.CancelInvoke("Tick");
        // Ten more frames cover a whole second, or two intervals, so a timer that was still
        // running would add to the count.
        host.Step(10);
        Assert.Equal(3, journal.Count(j => j.Contains("Tick", StringComparison.Ordinal)));
    }

    [Fact]
    public void ARepeatingTimerNeedsAnExistingOperationAndAPositiveInterval()
    {
        Probe? probe = null;
        Run(s => probe = s.CreateRoot("p").AddComponent<Probe>());
        Assert.Throws<MissingMethodException>(() => probe!.InvokeRepeating("NoSuchThing", 0, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => probe!.InvokeRepeating("Tick", 0, 0));
    }

    [Fact]
    public void ARoutineWaitsItsSecondsAcrossFramesAndRunsNestedRoutines()
    {
        Waiter? waiter = null;
        var host = Run(s => waiter = s.CreateRoot("w").AddComponent<Waiter>());
        host.FrameTime = TimeSpan.FromSeconds(0.1);
        var t0 = host.Game.Time.TotalSeconds;
        var routine = waiter!.StartRoutine(waiter.WaitTwice());

        // StartRoutine runs the body up to its first yield at once, so the first entry is there
        // before any Step.
        Assert.Equal([$"begin@{t0:0.00}"], waiter.Journal);
        // Four frames reach +0.4, short of the 0.45 wait; the fifth reaches +0.5 and resumes the
        // routine.
        host.Step(4);
        Assert.Single(waiter.Journal);
        host.Step(1);
        Assert.Equal($"half@{t0 + 0.5:0.00}", waiter.Journal[1]);
        host.Step(3);
        // The nested wait begins at +0.5 and is due at +0.75, so it ends in the frame at +0.8. The
        // outer routine goes on in that same frame, which gives both entries the same time.
        Assert.Equal([$"begin@{t0:0.00}", $"half@{t0 + 0.5:0.00}", $"nested@{t0 + 0.8:0.00}", $"end@{t0 + 0.8:0.00}"], waiter.Journal);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void TimersAndRoutinesEndWithTheirObject()
    {
        Waiter? waiter = null;
        var host = Run(s => waiter = s.CreateRoot("w").AddComponent<Waiter>());
        var routine = waiter!.StartRoutine(waiter.WaitTwice());
        waiter.Object.Destroy();
        host.Step(120);
        // Only the entry written by StartRoutine remains; the routine counts as done although its
        // body never reached the end.
        Assert.Single(waiter.Journal);
        Assert.True(routine.IsDone);
    }
}
