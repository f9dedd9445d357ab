using Mezzle.Desktop.Platform;
using Raylib_cs;

namespace Mezzle.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ClipboardTests(WindowFixture window)
{
    [SkippableFact]
    public void TextCopiedThroughTheClipboardReadsBackFromTheWindowsClipboard()
    {
        window.Require();
        var line = "Mezzle daily 2026-12-24 · 7/10 · 1,260";
        var read = window.Run(() =>
        {
            new RaylibClipboard().SetText(line);
            return Raylib.GetClipboardText_();
        });
        Assert.Equal(line, read);
    }
}
