using Mezzle.Engine.Overlays;
using Mezzle.Engine.Scenes;
using Mezzle.Platform;

namespace Mezzle.Sharing;

/// <summary>
/// The desktop's share sheet: a dialog over the current screen with the picture, the subject and text,
/// and ways to keep or open the file. It belongs to the screen it opened on and ends with it.
/// </summary>
public sealed class ShareDialog : IShareSheet
{
    public const string ObjectName = "ShareDialog";

    /// <exception cref="InvalidOperationException">No screen is running to show the dialog on.</exception>
    public void Share(ShareRequest request)
    {
        var scene = SceneManager.ActiveScene ?? throw new InvalidOperationException("no screen to show the share dialog on");
        foreach (var open in scene.Roots.Where(r => r.Name == ObjectName).ToArray())
        {
            open.Destroy();
        }
        var root = scene.CreateRoot(ObjectName);
        var overlay = root.AddComponent<Overlay>();
        ShareDialogLayout.Build(root, request);
        overlay.Open();
    }
}
