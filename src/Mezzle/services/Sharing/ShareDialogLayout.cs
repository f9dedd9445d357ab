using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Look;
using Mezzle.Platform;

namespace Mezzle.Sharing;

/// <summary>
/// The share dialog's objects: a dimmed board behind a card with the preview, the words and three buttons;
/// <see cref="ShareDialogArrangement"/> places them.
/// </summary>
internal static class ShareDialogLayout
{
    public static ShareDialogPanel Build(SceneObject root, ShareRequest request)
    {
        root.Rect.Stretch();
        var dialog = root.AddComponent<ShareDialogPanel>();
        dialog.Request = request;

        // the dimmed screen catches every pointer, so nothing behind the dialog reacts
        var scrim = Ui.Panel(root, "Scrim", Theme.BoardEdge);
        scrim.Opacity = 0.88f;

        var words = new[] { request.Subject, request.Text }.Where(w => !string.IsNullOrWhiteSpace(w)).Distinct().ToList();
        var card = Ui.Panel(root, "Card", Theme.Board, Theme.CornerRadius);
        card.BorderColor = Theme.ChalkDim;
        card.BorderWidth = Theme.ChalkLine;
        var c = card.Object;

        var title = Ui.Label(c, "Title", "Share", Theme.HeadingSize, Theme.Chalk);
        var line = Ui.Panel(c, "TitleLine", Theme.ChalkYellow, 5f);

        var frame = Ui.Panel(c, "PreviewFrame", Theme.BoardEdge, 18f);
        var preview = frame.Object.AddChild("Preview");
        preview.AddComponent<ImageGraphic>().Image = request.Preview;

        var labels = words.Select((word, k) =>
            Ui.Label(c, k == 0 ? "ShareSubject" : "ShareWords", word!, Theme.SmallSize * 1.1f, k == 0 ? Theme.ChalkYellow : Theme.Chalk)).ToList();

        var status = Ui.Label(c, "Status", "", Theme.SmallSize * 0.8f, Theme.ChalkDim);
        dialog.Status = status;

        var save = Ui.Button(c, "SaveCopy", "Save a copy", Theme.ButtonYellow, Theme.InkOnChalk, Theme.SmallSize * 1.1f);
        save.Bind(dialog, nameof(ShareDialogPanel.SaveCopy));
        var open = Ui.Button(c, "OpenImage", "Open", Theme.ButtonBlue, Theme.InkOnChalk, Theme.SmallSize * 1.1f);
        open.Bind(dialog, nameof(ShareDialogPanel.OpenImage));
        var close = Ui.ChalkButton(c, "CloseShare", "Close", Theme.SmallSize * 1.1f, Key.Escape, Key.Enter, Key.Space);
        close.Bind(dialog, nameof(ShareDialogPanel.Close));
        root.AddComponent<ShareDialogArrangement>().Parts = new ShareDialogParts(card, title, line, frame, preview, labels, status, save, open, close);
        return dialog;
    }
}
