using Mezzle.Desktop.Text;

namespace Mezzle.Desktop.Tests.Text;

public sealed class MeasurerTests
{
    [Fact]
    public void AWidthIsTheFacesOwnMeasureForEveryTextAndSize()
    {
        var metrics = FaceMetrics.Load(BundledFont.PathOf("Quicksand-Bold.ttf"));
        var measurer = new FontMeasurer(metrics);
        (string Text, float Size)[] asked =
        [
            ("AV", 50f), ("AV", 20f), ("AVA", 20f), ("A", 20f), ("V", 20f), ("", 20f), ("AV", 50f), ("To Va.", 33.3f), ("To Va", 33.3f),
        ];
        foreach (var (text, size) in asked)
        {
            Assert.Equal(metrics.Measure(text, size), measurer.MeasureWidth(text, size));
        }
        // a word measured as a slice of a longer text is that word, not the text
        Assert.Equal(metrics.Measure("AV", 40f), measurer.MeasureWidth("xAVx".AsSpan(1, 2), 40f));
    }
}
