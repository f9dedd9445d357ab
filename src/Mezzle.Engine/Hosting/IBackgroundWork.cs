namespace Mezzle.Engine.Hosting;

/// <summary>
/// Runs work off the frame thread, for what a screen will want later and need not wait for now. The work
/// hands its results over through something safe across threads (a concurrent store, the frame queue); it
/// catches its own faults, as no frame is there to report them.
/// </summary>
public interface IBackgroundWork
{
    void Start(Action work);
}
