namespace Mezzle.Engine.Input;

/// <summary>Called when the pointer was lifted at the end of a drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}
