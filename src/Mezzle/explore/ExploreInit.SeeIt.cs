using Mezzle.Engine.Widgets;
using Mezzle.Measures;
using Mezzle.Preferences;
using Mezzle.TrueScale;
using Vantor.Shared;

/// <summary>The compare screen's sizes: the true-scale view of the pair, real measurements and the player's units.</summary>
public partial class ExploreInit
{
    /// <summary>The true-scale view ("See it") of the pair on screen.</summary>
    public TrueScaleView? TrueScale;

    /// <summary>The described item's size in the dimension in use.</summary>
    public TextLabel? DescriptionMeasure;

    /// <summary>The units switch's label.</summary>
    public TextLabel? UnitsLabel;

    internal SizeDimension CurrentDimension => SizeDimensions.Of(_CurrentComparer) ?? SizeDimension.Weight;

    /// <summary>Shows the pair on screen to true scale in the dimension in use; before the first sentence there is no pair.</summary>
    public void ShowTrueScale()
    {
        if (TrueScale is null || _RenderedThingOne is null || _RenderedThingTwo is null)
        {
            return;
        }
        TrueScale.Show(_RenderedThingOne, _RenderedThingTwo, CurrentDimension);
    }

    /// <summary>Switches between metric and imperial units; the choice is kept for the next start.</summary>
    public void SwitchUnits()
    {
        UnitPreference.Toggle();
        ShowUnits();
        if (DescribedThing is { } described)
        {
            ShowMeasure(described);
        }
    }

    private void ShowUnits()
    {
        if (UnitsLabel is not null)
        {
            UnitsLabel.Text = UnitPreference.Current == UnitSystem.Metric ? "Metric" : "Imperial";
        }
    }

    private void ShowMeasure(Thing t)
    {
        if (DescriptionMeasure is null)
        {
            return;
        }
        var dimension = CurrentDimension;
        var name = SizeDimensions.NameOf(dimension);
        DescriptionMeasure.Text = char.ToUpperInvariant(name[0]) + name[1..] + ": "
            + MeasureFormatter.Format(SizeDimensions.TryValueOf(t, dimension), dimension, UnitPreference.Current);
    }
}
