namespace Mezzle.Engine.Input;

/// <summary>Called when the pointer moved during a drag begun on this object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}
