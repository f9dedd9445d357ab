using Mezzle.Desktop.Rendering;

namespace Mezzle.Desktop.Tests.Rendering;

public sealed class RgbReadbackTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(9, 3)]
    [InlineData(17, 4)]
    public void RowsComeTopDownWithoutAlphaWhateverTheWidth(int width, int height)
    {
        // every byte differs, so a pixel from the wrong place, a kept alpha or an overrun shows
        var rgba = Enumerable.Range(0, width * height * 4).Select(i => (byte)(i * 7 + 1)).ToArray();

        var rgb = RgbReadback.FlipDroppingAlpha(rgba, width, height);

        var expected = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                for (var c = 0; c < 3; c++)
                {
                    expected[(y * width + x) * 3 + c] = rgba[((height - 1 - y) * width + x) * 4 + c];
                }
            }
        }
        Assert.Equal(expected, rgb);
    }
}
