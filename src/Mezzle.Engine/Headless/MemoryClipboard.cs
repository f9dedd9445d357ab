using Mezzle.Engine.Platform;

namespace Mezzle.Engine.Headless;

/// <summary>A clipboard in memory: the last text set, or null before any.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;
}
