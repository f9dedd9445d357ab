namespace Mezzle.Engine.Hosting;

/// <summary>Each piece of work on a thread of its own, below the frame thread's priority, never holding up the process's exit.</summary>
public sealed class ThreadedBackgroundWork : IBackgroundWork
{
    public void Start(Action work) =>
        new Thread(() => work()) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "background work" }.Start();
}
