using Mezzle.Measures;
using Vantor.Shared;

namespace Mezzle.Tests.Catalogue;

public class ThingTests
{
    private static Thing Make(ThingShape shape, double? w = null, double? h = null, double? d = null, double? r = null,
        double? volume = null, double? weight = null) =>
        new(new RawMeasurements { Width = w, Height = h, Depth = d, Radius = r, VolumeOverride = volume, Weight = weight }) { Shape = shape };

    public static TheoryData<string, Thing, double, double, double, double> Sizes => new()
    {
        { "cuboid", Make(ThingShape.Cuboid, w: 2, h: 3, d: 4), 3, 2, 4, 24 },
        { "pyramid", Make(ThingShape.Pyramid, w: 2, h: 3, d: 4), 3, 2, 4, 8 },
        { "cone is a pyramid on its box", Make(ThingShape.Cone, w: 2, h: 3, d: 4), 3, 2, 4, 8 },
        { "sphere r1", Make(ThingShape.Sphere, r: 1), 2, 2, 2, 4.1887903296220665 },
        { "sphere r2", Make(ThingShape.Sphere, r: 2), 4, 4, 4, 8 * 4.1887903296220665 },
        { "cylinder on its side", Make(ThingShape.Cylinder, w: 25, r: 7), 14, 25, 14, 25 * (7.0 * 7.0 * Math.PI) },
        { "cylinder upright", Make(ThingShape.Cylinder, h: 3, r: 0.5), 3, 1, 1, 3 * (0.5 * 0.5 * Math.PI) },
        { "cylinder of radius only", Make(ThingShape.Cylinder, r: 3), 6, 6, 6, 0 },
        { "cylinder of length -1", Make(ThingShape.Cylinder, h: -1, r: 3), -1, 6, 6, 0 },
        { "rectangle has no size", Make(ThingShape.Rectangle, w: 2, h: 3, d: 4, r: 1), 0, 0, 0, 0 },
        { "circle has no size", Make(ThingShape.Circle, w: 2, h: 3, d: 4, r: 1), 0, 0, 0, 0 },
        { "override on a circle", Make(ThingShape.Circle, volume: 5), 0, 0, 0, 5 },
        { "override without lengths", Make(ThingShape.Cuboid, volume: 7), double.NaN, double.NaN, double.NaN, 7 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Derives_sizes_by_shape(string _, Thing thing, double height, double width, double depth, double volume)
    {
        Assert.Equal(volume, thing.Volume);
        if (!double.IsNaN(height))
        {
            Assert.Equal(height, thing.Height);
            Assert.Equal(width, thing.Width);
            Assert.Equal(depth, thing.Depth);
        }
        Assert.Equal(0, thing.Weight);
    }

    [Fact]
    public void Sphere_factor_is_single_precision_four_thirds_times_pi()
    {
        Assert.Equal((double)(4f / 3f) * Math.PI, Make(ThingShape.Sphere, r: 1).Volume);
        Assert.NotEqual(4 * Math.PI / 3, Make(ThingShape.Sphere, r: 1).Volume);
    }

    [Fact]
    public void A_size_that_needs_an_absent_measurement_throws_and_is_not_among_the_items_sizes()
    {
        var noDepth = Make(ThingShape.Cuboid, w: 2, h: 3);
        Assert.Equal(3, noDepth.Height);
        Assert.Equal(2, noDepth.Width);
        Assert.Throws<InvalidOperationException>(() => noDepth.Depth);
        Assert.Equal("item 0 is a Cuboid without a depth", Assert.Throws<InvalidOperationException>(() => noDepth.Volume).Message);
        Assert.Throws<InvalidOperationException>(() => Make(ThingShape.Sphere).Height);
        Assert.Throws<InvalidOperationException>(() => Make(ThingShape.Cylinder, h: 2).Width);
        Assert.Equal("item 0 is a Cylinder without a radius", Assert.Throws<InvalidOperationException>(() => Make(ThingShape.Cylinder, h: 2).Volume).Message);

        Assert.Equal<double?[]>([3, 2, null, null], SizesOf(noDepth));
        Assert.Equal<double?[]>([null, null, null, null], SizesOf(Make(ThingShape.Sphere)));
        Assert.Equal<double?[]>([2, null, 4, null], SizesOf(Make(ThingShape.Cylinder, h: 2, weight: 4)));
        Assert.Equal<double?[]>([null, 5, null, 7], SizesOf(Make(ThingShape.Cuboid, w: 5, volume: 7)));
        Assert.Equal<double?[]>([4, 4, 1.5, 8 * Thing.SphereFactor], SizesOf(Make(ThingShape.Sphere, r: 2, weight: 1.5)));
    }

    private static double?[] SizesOf(Thing t) =>
        [.. new[] { SizeDimension.Height, SizeDimension.Width, SizeDimension.Weight, SizeDimension.Volume }.Select(t.SizeIn)];

    [Fact]
    public void Weight_reads_zero_when_absent_and_the_raw_value_otherwise()
    {
        foreach (var shape in Enum.GetValues<ThingShape>())
        {
            Assert.Equal(0, Make(shape).Weight);
            Assert.Equal(12.5, Make(shape, weight: 12.5).Weight);
        }
    }
}
