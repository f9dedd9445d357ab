using Mezzle.Engine.Hosting;

namespace Mezzle.Engine.Headless;

/// <summary>
/// Background work kept until a test runs it, so a screen is seen both before its work has run and after; a
/// test can run it on a thread of its own to see the hand-over between threads.
/// </summary>
public sealed class HeldBackgroundWork : IBackgroundWork
{
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> _Held = new();

    public int Count => _Held.Count;

    public void Start(Action work) => _Held.Enqueue(work);

    /// <summary>Runs what is held, in the order it was started, on the calling thread.</summary>
    public void RunAll()
    {
        while (_Held.TryDequeue(out var work))
        {
            work();
        }
    }
}
