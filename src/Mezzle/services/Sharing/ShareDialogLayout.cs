using System.Numerics;
using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Look;
using Mezzle.Platform;

namespace Mezzle.Sharing;

/// <summary>The share dialog's objects: a dimmed board behind a card with the preview, the words and three buttons.</summary>
internal static class ShareDialogLayout
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static ShareDialogPanel Build(SceneObject root, ShareRequest request)
    {
        root.Rect.Stretch();
        var dialog = root.AddComponent<ShareDialogPanel>();
        dialog.Request = request;

        // the dimmed screen catches every pointer, so nothing behind the dialog reacts
        var scrim = Ui.Panel(root, "Scrim", Theme.BoardEdge);
        scrim.Opacity = 0.88f;

        var words = new[] { request.Subject, request.Text }.Where(w => !string.IsNullOrWhiteSpace(w)).Distinct().ToList();
        var cardHeight = 1440f + (words.Count > 0 ? 90f * words.Count : 0f);
        var card = Ui.Panel(root, "Card", Theme.Board, Theme.CornerRadius);
        card.BorderColor = Theme.ChalkDim;
        card.BorderWidth = Theme.ChalkLine;
        card.Object.Rect.Place(Middle, Vector2.Zero, new Vector2(960, cardHeight), Middle);
        var c = card.Object;

        var title = Ui.Label(c, "Title", "Share", Theme.HeadingSize, Theme.Chalk);
        title.Object.Rect.Place(Top, new Vector2(0, -90), new Vector2(800, 120), Middle);
        var line = Ui.Panel(c, "TitleLine", Theme.ChalkYellow, 5f);
        line.Object.Rect.Place(Top, new Vector2(0, -165), new Vector2(240, 10), Middle);

        var frame = Ui.Panel(c, "PreviewFrame", Theme.BoardEdge, 18f);
        frame.Object.Rect.Place(Top, new Vector2(0, -220), new Vector2(840, 840), new Vector2(0.5f, 1f));
        var preview = frame.Object.AddChild("Preview");
        preview.Rect.Stretch(14, 14, 14, 14);
        preview.AddComponent<ImageGraphic>().Image = request.Preview;

        var y = -1090f;
        foreach (var (word, k) in words.Select((w, k) => (w!, k)))
        {
            var label = Ui.Label(c, k == 0 ? "ShareSubject" : "ShareWords", word, Theme.SmallSize * 1.1f, k == 0 ? Theme.ChalkYellow : Theme.Chalk);
            label.Object.Rect.Place(Top, new Vector2(0, y), new Vector2(860, 80), Middle);
            y -= 90f;
        }

        var status = Ui.Label(c, "Status", "", Theme.SmallSize * 0.8f, Theme.ChalkDim);
        status.Object.Rect.Place(Top, new Vector2(0, y - 10), new Vector2(880, 70), Middle);
        dialog.Status = status;

        var bottom = new Vector2(0.5f, 0f);
        var save = Ui.Button(c, "SaveCopy", "Save a copy", Theme.ButtonYellow, Theme.InkOnChalk, Theme.SmallSize * 1.1f);
        Pill(save, bottom, new Vector2(-215, 230), new Vector2(400, Theme.SmallButtonHeight));
        save.Bind(dialog, nameof(ShareDialogPanel.SaveCopy));
        var open = Ui.Button(c, "OpenImage", "Open", Theme.ButtonBlue, Theme.InkOnChalk, Theme.SmallSize * 1.1f);
        Pill(open, bottom, new Vector2(215, 230), new Vector2(400, Theme.SmallButtonHeight));
        open.Bind(dialog, nameof(ShareDialogPanel.OpenImage));
        var close = Ui.ChalkButton(c, "CloseShare", "Close", Theme.SmallSize * 1.1f, Key.Escape, Key.Enter, Key.Space);
        Pill(close, bottom, new Vector2(0, 85), new Vector2(830, Theme.SmallButtonHeight - 20));
        close.Bind(dialog, nameof(ShareDialogPanel.Close));
        return dialog;
    }

    private static void Pill(Button button, Vector2 anchor, Vector2 position, Vector2 size)
    {
        button.Object.Rect.Place(anchor, position, size, Middle);
        button.CornerRadius = size.Y / 2f;
    }
}
