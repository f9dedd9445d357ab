using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;

namespace Mezzle.TrueScale;

/// <summary>A click on the picture skips the copies' arrival.</summary>
internal sealed class TrueScaleSkipArea : Component, IPointerClickHandler
{
    public TrueScaleView View { get; set; } = null!;

    public void OnPointerClick(PointerEventData e) => View.Skip();
}
