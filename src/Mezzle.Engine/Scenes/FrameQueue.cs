using System.Collections.Concurrent;

namespace Mezzle.Engine.Scenes;

/// <summary>
/// The way to hand work to the frame thread: <see cref="Post"/> from any thread, and the running game runs
/// what was posted at the start of its next frame, before components start or step.
/// </summary>
public sealed class FrameQueue
{
    private readonly ConcurrentQueue<Action> _Posted = new();

    public int Count => _Posted.Count;

    public void Post(Action action) => _Posted.Enqueue(action);

    /// <summary>Runs what was posted before this call through <paramref name="run"/>; later posts wait for the next frame.</summary>
    public void RunPending(Action<Action> run)
    {
        var pending = _Posted.Count;
        while (pending-- > 0 && _Posted.TryDequeue(out var posted))
        {
            run(posted);
        }
    }
}
