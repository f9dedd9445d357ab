namespace Mezzle.Engine.Input;

/// <summary>Called when a pointer went down and up on this object without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
