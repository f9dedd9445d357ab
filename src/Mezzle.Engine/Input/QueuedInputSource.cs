namespace Mezzle.Engine.Input;

/// <summary>An input source fed by hand; each poll hands over what was queued since the last.</summary>
public sealed class QueuedInputSource : IInputSource
{
    private readonly Queue<InputEvent> _Queue = new();

    public void Enqueue(InputEvent e) => _Queue.Enqueue(e);

    public void Poll(List<InputEvent> into)
    {
        while (_Queue.TryDequeue(out var e))
        {
            into.Add(e);
        }
    }
}
