namespace Mezzle.Engine.Platform;

/// <summary>The system clipboard, for text the player copies to paste elsewhere.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard in place of what it held.</summary>
    void SetText(string text);
}
