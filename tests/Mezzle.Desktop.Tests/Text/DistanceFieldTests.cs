using Mezzle.Desktop.Text;

namespace Mezzle.Desktop.Tests.Text;

public sealed class DistanceFieldTests
{
    private const int Radius = 4;

    [Fact]
    public void TheFieldIsHalfOnAPartlyCoveredEdgeAndRisesInsideAsItFallsOutside()
    {
        // a bar whose right edge runs through the middle of column 5: full to its left, empty to its right
        const int width = 10, height = 6;
        var coverage = new byte[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < 5; x++)
            {
                coverage[y * width + x] = 255;
            }
            coverage[y * width + 5] = 128;
        }

        var field = Field(coverage, width, height);

        var w = width + 2 * Radius;
        Assert.Equal(w * (height + 2 * Radius), field.Length);
        var row = Enumerable.Range(0, w).Select(x => (int)field[(Radius + height / 2) * w + x]).ToArray();
        var edge = Radius + 5;
        Assert.InRange(row[edge], 126, 130);
        // one pixel either side moves by 127 / radius, and beyond the radius the field is flat
        Assert.InRange(row[edge - 1], 128 + 30, 128 + 34);
        Assert.InRange(row[edge + 1], 128 - 34, 128 - 30);
        Assert.Equal(0, row[edge + Radius + 1]);
        for (var x = edge; x < w - 1; x++)
        {
            Assert.True(row[x] >= row[x + 1], $"the field rises again outside the bar at {x}: {string.Join(",", row)}");
        }
    }

    [Fact]
    public void AnEmptyGlyphGivesAFieldWithNoInk()
    {
        var field = Field(new byte[12], 4, 3);

        Assert.All(field, v => Assert.True(v < 128));
    }

    [Fact]
    public void ScratchUsedForALargerGlyphFirstLeavesNoTraceInTheNext()
    {
        var scratch = new DistanceField.Scratch();
        var big = Enumerable.Repeat((byte)255, 100).ToArray();
        var small = new byte[] { 0, 255, 0, 0, 255, 0 };
        Write(big, 10, 10, scratch);

        var reused = Write(small, 3, 2, scratch);

        Assert.Equal(Field(small, 3, 2), reused);
    }

    private static byte[] Field(byte[] coverage, int width, int height) => Write(coverage, width, height, new DistanceField.Scratch());

    private static byte[] Write(byte[] coverage, int width, int height, DistanceField.Scratch scratch)
    {
        var stride = width + 2 * Radius;
        var field = new byte[stride * (height + 2 * Radius)];
        DistanceField.Write(coverage, width, height, Radius, field, stride, scratch);
        return field;
    }
}
