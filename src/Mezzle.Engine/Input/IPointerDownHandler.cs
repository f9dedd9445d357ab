namespace Mezzle.Engine.Input;

// pointer handlers are found by walking up from the topmost object under the pointer
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
