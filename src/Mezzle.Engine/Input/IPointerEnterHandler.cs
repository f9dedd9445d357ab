namespace Mezzle.Engine.Input;

/// <summary>Called when the pointer moved onto this object or a child.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}
