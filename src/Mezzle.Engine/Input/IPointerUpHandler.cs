namespace Mezzle.Engine.Input;

/// <summary>Called when a pointer is lifted after going down on this object (wherever it is lifted).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
