using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Look;
using Mezzle.Platform;

namespace Mezzle.Sharing;

/// <summary>The share dialog's operations, bound to its buttons.</summary>
public sealed class ShareDialogPanel : Component
{
    public ShareRequest Request { get; set; } = null!;

    public TextLabel Status = null!;

    /// <summary>The last copy saved to the pictures folder, if any.</summary>
    public string? SavedCopy { get; private set; }

    public void SaveCopy()
    {
        try
        {
            SavedCopy = PictureCopies.Save(Request.FilePath, GameServices.Folders.Pictures, Services.Clock.Now);
            Report($"Saved as {Path.GetFileName(SavedCopy)} in {Path.GetFileName(Path.TrimEndingDirectorySeparator(GameServices.Folders.Pictures))}", Theme.ChalkGreen);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Services.Log.Log("share: the copy could not be saved: " + e.Message);
            Report("The copy could not be saved: " + e.Message, Theme.QError);
        }
    }

    public void OpenImage()
    {
        try
        {
            GameServices.Launcher.OpenFile(Request.FilePath);
            Report("Opening the picture in your viewer...", Theme.ChalkDim);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            Services.Log.Log("share: no viewer could be started: " + e.Message);
            Report("No picture viewer could be started.", Theme.QError);
        }
    }

    public void Close() => Object.Root.Destroy();

    private void Report(string text, Engine.Resources.ColorRgba color)
    {
        Status.Text = text;
        Status.Color = color;
    }
}
