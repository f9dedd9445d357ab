using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Text;
using Mezzle.Look;
using Vantor.Shared;

namespace Mezzle.App;

/// <summary>
/// "ContentErrorScene": what the game opens on when its content tables cannot be read. It says what is
/// broken and where, and leads nowhere: without the catalogue no other screen can work.
/// </summary>
public sealed class ContentErrorLayout : ISceneLayout
{
    internal const string SceneName = "ContentErrorScene";

    public void Build(Scene scene)
    {
        var fault = GameInit.ContentError ?? new ContentFormatException("content", null, null, "could not be loaded");
        var report = ContentErrorReport.For(fault, Services.Log.FilePath);

        var root = Ui.Screen(scene, "ContentErrorCanvas");
        var board = ChalkboardBackground.Build(root);
        var parts = new ContentErrorParts
        {
            Title = Ui.Label(board, "Title", report.Title, Theme.HeadingSize, Theme.Chalk),
            Lead = Ui.Label(board, "Lead", report.Lead, Theme.BodySize * 0.8f, Theme.ChalkDim),
            Box = Ui.Panel(board, "Box", Theme.ChalkFaint, Theme.CornerRadius),
            Footer = Ui.RichLabel(board, "Footer", report.Footer, Theme.SmallSize, Theme.ChalkDim),
        };
        parts.Details = Ui.RichLabel(parts.Box.Object, "Details", report.Details, Theme.BodySize * 0.75f, Theme.Chalk, TextAlign.Left);
        parts.Details.VerticalAlign = VerticalAlign.Middle;
        parts.Box.BorderColor = Theme.ChalkYellow;
        parts.Box.BorderWidth = 4f;

        root.AddComponent<ContentErrorArrangement>().Parts = parts;
    }
}
