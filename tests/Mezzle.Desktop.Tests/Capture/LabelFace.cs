using Mezzle.Desktop.Rendering;
using Mezzle.Desktop.Text;

namespace Mezzle.Desktop.Tests.Capture;

/// <summary>The face every label is set in, loaded once for a test class: its metrics need only the font file, no window.</summary>
public sealed class LabelFace : IDisposable
{
    private readonly FontLibrary _Fonts = FontLibrary.BesideExecutable();

    public FaceMetrics Metrics => _Fonts.Metrics[WidgetPainter.TextFace];

    public void Dispose() => _Fonts.Dispose();
}
