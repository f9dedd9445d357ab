namespace Mezzle.Measures;

/// <summary>The units a dimension's figures are written in, in each unit system.</summary>
public enum UnitFamily
{
    Length,
    Weight,
    Volume,
}
