using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Look;

namespace Mezzle.Explore;

/// <summary>The item card's outline answers the pointer: brighter under it, yellow chalk while it is held.</summary>
public sealed class CardHighlight : Component, IPointerEnterHandler, IPointerExitHandler
{
    public Panel Card = null!;
    public ControlSpinner Spinner = null!;

    private bool _Hovered;

    public void OnPointerEnter(PointerEventData e) => _Hovered = true;

    public void OnPointerExit(PointerEventData e) => _Hovered = false;

    protected override void Update() =>
        Card.BorderColor = Spinner.IsHeld ? Theme.ChalkYellow : _Hovered ? Theme.ChalkDim : Theme.ChalkFaint;
}
