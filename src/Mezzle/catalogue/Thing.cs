using Mezzle.Measures;

namespace Vantor.Shared;

/// <summary>
/// One catalogue item. Its sizes are derived from the raw measurements by its shape on every read;
/// a size whose shape needs an absent measurement throws instead of guessing, and <see cref="SizeIn"/>
/// tells which sizes the item has.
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

    public double Volume => VolumeOrNull() ?? throw Missing(MissingForVolume());

    /// <summary>
    /// The item's size in <paramref name="dimension"/>, or null where the table leaves it blank: a weight it
    /// does not give, or a length or volume its shape cannot be derived without. A blank is a size the
    /// item does not have, so nothing compares it.
    /// </summary>
    public double? SizeIn(SizeDimension dimension) => DimensionTable.Game[dimension].SizeOf(this);

    internal double? MeasuredHeight => LengthOrNull(_Measurements.Height);
    internal double? MeasuredWidth => LengthOrNull(_Measurements.Width);
    internal double? MeasuredWeight => _Measurements.Weight;
    internal double? MeasuredVolume => VolumeOrNull();

    private double? VolumeOrNull()
    {
        if (_Measurements.VolumeOverride is { } overridden)
        {
            return overridden;
        }
        var m = _Measurements;
        switch (Shape)
        {
            case ThingShape.Cuboid:
                return m.Width * m.Height * m.Depth;
            case ThingShape.Pyramid:
            case ThingShape.Cone:
                return m.Width * m.Height * m.Depth / 3;
            case ThingShape.Cylinder:
                // a cylinder may lie on its side: its length is the first length the table gives
                var length = m.Height ?? m.Width ?? m.Depth;
                if (length is null || length == -1)
                {
                    return 0;
                }
                return length.Value * (m.Radius * m.Radius * Math.PI);
            case ThingShape.Sphere:
                return m.Radius is { } r ? Math.Pow(r, 3) * SphereFactor : null;
            default:
                return 0;
        }
    }

    private string MissingForVolume() => Shape is ThingShape.Cylinder or ThingShape.Sphere
        ? nameof(RawMeasurements.Radius)
        : _Measurements.Width is null ? nameof(Width) : _Measurements.Height is null ? nameof(Height) : nameof(Depth);

    private double Length(double? raw, string name) =>
        LengthOrNull(raw) ?? throw Missing(Shape is ThingShape.Cylinder or ThingShape.Sphere ? nameof(RawMeasurements.Radius) : name);

    private double? LengthOrNull(double? raw) => Shape switch
    {
        ThingShape.Cuboid or ThingShape.Pyramid or ThingShape.Cone => raw,
        ThingShape.Cylinder => raw ?? 2 * _Measurements.Radius,
        ThingShape.Sphere => 2 * _Measurements.Radius,
        _ => 0,
    };

    private InvalidOperationException Missing(string name) =>
        new($"{Describe()} is a {Shape} without a {name.ToLowerInvariant()}");

    private string Describe() => string.IsNullOrEmpty(Singular) ? $"item {Id}" : $"item {Id} ({Singular})";
}
