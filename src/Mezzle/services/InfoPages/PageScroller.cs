using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;

namespace Mezzle.InfoPages;

/// <summary>Scrolls the page under the wheel and under a dragging pointer.</summary>
public sealed class PageScroller : Component, IScrollHandler, IBeginDragHandler, IDragHandler
{
    /// <summary>Canvas units one wheel notch moves.</summary>
    public const float WheelStep = 160f;

    internal InfoPagePanel Panel { get; set; } = null!;

    public void OnScroll(ScrollEventData e) => Panel.ScrollBy(-e.Delta * WheelStep);

    public void OnBeginDrag(PointerEventData e)
    {
    }

    public void OnDrag(PointerEventData e) => Panel.ScrollBy(-e.Delta.Y / e.Scale);
}
