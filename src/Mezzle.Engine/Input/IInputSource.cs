namespace Mezzle.Engine.Input;

/// <summary>Where the frame loop gets its input: the host's window, or a queue that tests fill.</summary>
public interface IInputSource
{
    /// <summary>Appends the events that arrived since the last poll, oldest first.</summary>
    void Poll(List<InputEvent> into);
}
