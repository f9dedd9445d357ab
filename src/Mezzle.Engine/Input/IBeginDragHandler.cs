namespace Mezzle.Engine.Input;

/// <summary>Called when a press on this object moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}
