namespace Mezzle.Engine.Input;

/// <summary>Called when the wheel turned over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(ScrollEventData e);
}
