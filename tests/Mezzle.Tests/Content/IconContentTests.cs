using Mezzle.IconRender;
using SkiaSharp;

namespace Mezzle.Tests.Content;

/// <summary>The game's icon: drawn once as SVG, rendered into every file a desktop takes.</summary>
public sealed class IconContentTests
{
    private static string Icons => Path.Combine(ContentFolder.Root, "Icons");

    [Fact]
    public void CommittedIconsAreExactlyWhatTheDrawingMakes() =>
        Assert.True(IconSet.Stale(Path.Combine(Icons, "mezzle.svg")) is [], "an icon file is stale: run tools/regenerate");

    [Fact]
    public void EachFileHoldsTheSizesItsDesktopLooksFor()
    {
        foreach (var side in IconSet.PngSides)
        {
            using var png = SKBitmap.Decode(Path.Combine(Icons, $"mezzle-{side}.png"));
            Assert.Equal((side, side), (png.Width, png.Height));
            // the corners are clear: the board is a rounded square
            Assert.Equal(0, png.GetPixel(0, 0).Alpha);
            Assert.Equal(255, png.GetPixel(side / 2, side / 2).Alpha);
        }
        Assert.Equal(IconSet.IcoSides, IcoFile.Sides(File.ReadAllBytes(Path.Combine(Icons, "mezzle.ico"))));
        Assert.Equal(IcnsFile.Entries.Select(e => e.Type), IcnsFile.Types(File.ReadAllBytes(Path.Combine(Icons, "mezzle.icns"))));
    }
}
