using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Measures;
using Vantor.Shared;

namespace Mezzle.Explore;

/// <summary>
/// Under a weight comparison, the same pair weighed on two worlds: the planetary comparer's sentence for
/// the pair on screen, rebuilt when the pair or a body changes. A click on a body (a link) moves it on.
/// </summary>
public sealed class PlanetarySentence : Component
{
    public ExploreInit Screen = null!;
    public PlanetaryWeightComparer Comparer = null!;
    public SceneObject Container = null!;

    private (Thing One, Thing Two, string Left, string Right)? _Shown;

    /// <summary>The sentence's label, once the comparer has put it into the container.</summary>
    public LinkLabel? Label => Container.GetComponentInChildren<LinkLabel>(includeInactive: true);

    protected override void Update()
    {
        var one = Screen.RenderedThingOne;
        var two = Screen.RenderedThingTwo;
        var show = Screen.CurrentDimension == SizeDimension.Weight && one is not null && two is not null && Label is not null
            && MissingSize.Of(one, two, SizeDimension.Weight) is null;
        Container.SetActive(show);
        if (!show)
        {
            return;
        }
        var now = (one!, two!, Comparer.LeftObject, Comparer.RightObject);
        if (_Shown is { } shown && ReferenceEquals(shown.One, now.Item1) && ReferenceEquals(shown.Two, now.Item2)
            && shown.Left == now.LeftObject && shown.Right == now.RightObject)
        {
            return;
        }
        _Shown = now;
        Comparer.GenerateSentence(now.Item1, now.Item2);
        Label!.Text = Comparer.LinkedText();
    }
}
