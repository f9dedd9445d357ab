namespace Mezzle.Measures;

/// <summary>The units sizes are shown in.</summary>
public enum UnitSystem
{
    Metric,
    Imperial,
}
