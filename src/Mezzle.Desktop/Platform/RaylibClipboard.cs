using Mezzle.Engine.Platform;
using Raylib_cs;

namespace Mezzle.Desktop.Platform;

/// <summary>The system clipboard through the window; a copy before the window opens is dropped with no harm.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text)
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.SetClipboardText(text);
        }
    }
}
