namespace Vantor.Shared;

/// <summary>The measured values of one item: metres, kilograms and cubic metres; each may be absent.</summary>
public sealed class RawMeasurements
{
    public double? Weight { get; set; }
    public double? Width { get; set; }
    public double? Height { get; set; }
    public double? Depth { get; set; }
    public double? Radius { get; set; }
    public double? VolumeOverride { get; set; }
}
