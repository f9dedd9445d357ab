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

        var field = DistanceField.FromCoverage(coverage, width, height, Radius);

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
        var field = DistanceField.FromCoverage(new byte[12], 4, 3, Radius);

        Assert.All(field, v => Assert.True(v < 128));
    }
}
