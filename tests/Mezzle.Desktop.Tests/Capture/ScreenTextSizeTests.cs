using Mezzle.Desktop.Capture;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Widgets;
using Mezzle.Look;

namespace Mezzle.Desktop.Tests.Capture;

/// <summary>Every screen of the walk, headless, at window sizes from the smallest portrait up: no type under the game's smallest.</summary>
public sealed class ScreenTextSizeTests : IDisposable
{
    private readonly DirectoryInfo _Scratch = Directory.CreateTempSubdirectory("mezzle-text-size-");

    public ScreenTextSizeTests() => Services.Reset();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1280, 540)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(3440, 1440)]
    [InlineData(800, 1280)]
    [InlineData(1080, 1920)]
    [InlineData(1000, 1000)]
    public void NoTextOnAnyScreenIsDrawnBelowTwelvePixels(int width, int height)
    {
        var smallest = new List<string>();
        var texts = 0;
        using (var host = TourSetup.Start(width, height, _Scratch.FullName))
        {
            new ScreenTour(host, shot =>
            {
                var scale = host.Game.Canvas.Scale;
                foreach (var item in host.Game.BuildDrawList())
                {
                    if (item.Widget is not TextBlock { Text.Length: > 0 } text)
                    {
                        continue;
                    }
                    texts++;
                    var pixels = text.UsedFontSize * scale;
                    if (pixels < Theme.MinimumTextPixels - 0.01f)
                    {
                        smallest.Add($"{text.Object.Name} at {pixels:0.0} px (first on {shot})");
                    }
                }
            }).Walk();
        }
        Assert.True(texts > 100, $"only {texts} texts seen on the walk");
        Assert.True(smallest.Count == 0, "type below the smallest size:\n" + string.Join("\n", smallest.DistinctBy(s => s[..s.IndexOf(" (", StringComparison.Ordinal)])));
    }

    public void Dispose()
    {
        Services.Reset();
        _Scratch.Delete(recursive: true);
    }
}
