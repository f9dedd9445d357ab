namespace Vantor.Shared;

/// <summary>
/// One catalogue item. Its sizes are derived from the raw measurements by its shape on every read;
/// a size whose shape needs an absent measurement throws instead of guessing.
/// Items have no value equality: the same item is the same object.
/// </summary>
public sealed class Thing
{
    // 4/3 rounded to single precision, times pi: the factor the stored volumes were computed with
    internal const double SphereFactor = 4.1887903296220665;

    private readonly RawMeasurements _Measurements;

    public Thing(RawMeasurements measurements) => _Measurements = measurements;

    public int Id { get; set; }
    public string Singular { get; set; } = "";
    public string Plural { get; set; } = "";
    public ThingType Type { get; set; }
    public ThingShape Shape { get; set; }
    public int IconId { get; set; }
    public List<int> HeightReferenceObjects { get; } = [];
    public List<int> WidthReferenceObjects { get; } = [];
    public List<int> WeightReferenceObjects { get; } = [];
    public List<int> VolumeReferenceObjects { get; } = [];
    public string Description { get; set; } = "";

    public double Height => Length(_Measurements.Height, nameof(Height));
    public double Width => Length(_Measurements.Width, nameof(Width));
    public double Depth => Length(_Measurements.Depth, nameof(Depth));
    public double Weight => _Measurements.Weight ?? 0;

    public double Volume
    {
        get
        {
            if (_Measurements.VolumeOverride is { } overridden)
            {
                return overridden;
            }
            switch (Shape)
            {
                case ThingShape.Cuboid:
                    return Width * Height * Depth;
                case ThingShape.Pyramid:
                case ThingShape.Cone:
                    return Width * Height * Depth / 3;
                case ThingShape.Cylinder:
                    // a cylinder may lie on its side: its length is the first length the table gives
                    var length = _Measurements.Height ?? _Measurements.Width ?? _Measurements.Depth;
                    if (length is null || length == -1)
                    {
                        return 0;
                    }
                    var r = Required(_Measurements.Radius, nameof(RawMeasurements.Radius));
                    return length.Value * (r * r * Math.PI);
                case ThingShape.Sphere:
                    return Math.Pow(Required(_Measurements.Radius, nameof(RawMeasurements.Radius)), 3) * SphereFactor;
                default:
                    return 0;
            }
        }
    }

    private double Length(double? raw, string name) => Shape switch
    {
        ThingShape.Cuboid or ThingShape.Pyramid or ThingShape.Cone => Required(raw, name),
        ThingShape.Cylinder => raw ?? 2 * Required(_Measurements.Radius, nameof(RawMeasurements.Radius)),
        ThingShape.Sphere => 2 * Required(_Measurements.Radius, nameof(RawMeasurements.Radius)),
        _ => 0,
    };

    private double Required(double? raw, string name) =>
        raw ?? throw new InvalidOperationException($"{Describe()} is a {Shape} without a {name.ToLowerInvariant()}");

    private string Describe() => string.IsNullOrEmpty(Singular) ? $"item {Id}" : $"item {Id} ({Singular})";
}
