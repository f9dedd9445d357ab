namespace Mezzle.Measures;

/// <summary>The units sizes are shown in.</summary>
public enum UnitSystem
{
    Metric,

    /// <summary>Inches, feet and miles; ounces, pounds and short tons; US fluid ounces and gallons, acre-feet.</summary>
    UsCustomary,

    /// <summary>
    /// Inches, feet and miles; ounces, pounds and long tons, stones and pounds for a person's weight; imperial
    /// fluid ounces and gallons.
    /// </summary>
    UkImperial,
}
