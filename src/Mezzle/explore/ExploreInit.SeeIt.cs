using Mezzle.Engine.Widgets;
using Mezzle.Measures;
using Mezzle.Preferences;
using Mezzle.TrueScale;
using Mezzle.You;
using Vantor.Shared;

/// <summary>The compare screen's sizes: the true-scale view of the pair, real measurements and the player's units.</summary>
public partial class ExploreInit
{
    /// <summary>The true-scale view ("See it") of the pair on screen.</summary>
    public TrueScaleView? TrueScale;

    /// <summary>The "See it" button, which stays inactive while an item of the pair has no size in the dimension in use.</summary>
    public Button? SeeItButton;

    /// <summary>The described item's size in the dimension in use.</summary>
    public TextLabel? DescriptionMeasure;

    /// <summary>The units switch's label.</summary>
    public TextLabel? UnitsLabel;

    internal SizeDimension CurrentDimension => _CurrentComparer.Dimension;

    /// <summary>
    /// Shows the pair on screen to true scale in the dimension in use; before the first sentence there is no
    /// pair, and a pair with no size in the dimension has nothing to draw.
    /// </summary>
    public void ShowTrueScale()
    {
        if (TrueScale is null || _RenderedThingOne is null || _RenderedThingTwo is null
            || MissingSize.Of(_RenderedThingOne, _RenderedThingTwo, _CurrentComparer.Row) is not null)
        {
            return;
        }
        TrueScale.Show(_RenderedThingOne, _RenderedThingTwo, CurrentDimension);
    }

    /// <summary>Steps to the next units (metric, US customary, UK imperial); the choice is kept for the next start.</summary>
    public void SwitchUnits()
    {
        UnitPreference.Next();
        ShowUnits();
        if (DescribedThing is { } described)
        {
            ShowFigures(described);
        }
    }

    private void ShowUnits()
    {
        if (UnitsLabel is not null)
        {
            UnitsLabel.Text = UnitSystems.NameOf(UnitPreference.Current);
        }
    }

    // the described item's size and the figures of its description, in the player's units
    private void ShowFigures(Thing t)
    {
        var units = UnitPreference.Current;
        DescriptionText.Text = MeasuredText.Write(t.Description, units);
        if (DescriptionMeasure is null)
        {
            return;
        }
        var dimension = CurrentDimension;
        var name = SizeDimensions.NameOf(dimension);
        var value = SizeDimensions.TryValueOf(t, dimension);
        DescriptionMeasure.Text = char.ToUpperInvariant(name[0]) + name[1..] + ": "
            + (t.Id == PlayerItem.Id ? MeasureFormatter.PersonSize(value, dimension, units) : MeasureFormatter.Format(value, dimension, units));
    }
}
