using Mezzle.Engine.Input;
using Mezzle.Engine.Overlays;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Text;
using Mezzle.Engine.Widgets;
using Mezzle.Look;

namespace Mezzle.TrueScale;

/// <summary>
/// Builds the true-scale view ("See it") as a hidden overlay over a screen: a card with the pair's
/// sizes, the stage the picture stands on, its scale and a close button. The compare screen and the
/// quiz's answer panel each build one.
/// </summary>
public static class TrueScaleOverlay
{
    public const string Name = "TrueScale";

    private static readonly ColorRgba Clear = new(0, 0, 0, 0);

    public static TrueScaleView Build(SceneObject root)
    {
        var parts = new TrueScaleParts();
        var overlay = Ui.Panel(root, Name, Theme.Scrim);
        // built see-through, so the frame before the view hides it never shows it
        overlay.Object.Opacity = 0f;
        overlay.Object.AddComponent<Overlay>();
        parts.Overlay = overlay.Object;

        var card = Ui.Panel(overlay.Object, "Card", Theme.Board, Theme.CornerRadius * 1.2f);
        card.BorderColor = Theme.ChalkDim;
        card.BorderWidth = Theme.ChalkLine;
        parts.Card = card.Object;

        parts.Title = Ui.Label(card.Object, "Title", "", Theme.HeadingSize * 0.7f, Theme.ChalkYellow);
        parts.Measures = Ui.Label(card.Object, "Measures", "", Theme.SmallSize, Theme.Chalk);
        parts.CountLine = Ui.RichLabel(card.Object, "CountLine", "", Theme.SmallSize, Theme.ChalkDim);
        parts.CountLine.MinFontSize = Theme.SmallSize * 0.6f;

        var stage = Ui.Panel(card.Object, "Stage", Theme.BoardSunken, Theme.CornerRadius);
        stage.Object.ClipChildren = true;
        var view = card.Object.AddComponent<TrueScaleView>();
        stage.Object.AddComponent<TrueScaleSkipArea>().View = view;
        parts.Stage = stage.Object;
        BuildStage(stage.Object, parts);

        parts.ScaleBar = Ui.Panel(card.Object, "ScaleBar", Theme.Chalk, 4f);
        parts.ScaleSquare = Ui.Panel(card.Object, "ScaleSquare", Theme.ChalkFaint);
        parts.ScaleSquare.BorderColor = Theme.Chalk;
        parts.ScaleSquare.BorderWidth = 3f;
        parts.ScaleLabel = Ui.Label(card.Object, "ScaleLabel", "", Theme.SmallSize * 0.85f, Theme.Chalk, TextAlign.Left);
        parts.AreaNote = Ui.Label(card.Object, "AreaNote", "", Theme.SmallSize * 0.8f, Theme.ChalkDim, TextAlign.Right);
        parts.Hint = Ui.Label(card.Object, "Hint", "", Theme.SmallSize * 0.8f, Theme.ChalkDim);

        parts.Close = Ui.Button(card.Object, "CloseTrueScale", "Close", Theme.ButtonYellow, Theme.InkOnChalk, Theme.ButtonSize, Key.Escape, Key.Enter);
        parts.Close.Bind(view, nameof(TrueScaleView.Close));

        view.Parts = parts;
        card.Object.AddComponent<TrueScaleArrangement>().View = view;
        return view;
    }

    private static void BuildStage(SceneObject stage, TrueScaleParts parts)
    {
        parts.Floor = Line(stage, "Floor", Theme.ChalkDim);
        parts.Post = Ui.Panel(stage, "Post", Theme.Frame, 6f);
        parts.Beam = Ui.Panel(stage, "Beam", Theme.Frame, 6f);
        parts.BigPan = Ui.Panel(stage, "BigPan", Theme.ChalkDim, 6f);
        parts.HeapPan = Ui.Panel(stage, "HeapPan", Theme.ChalkDim, 6f);
        parts.Big = Ui.Mesh(stage, "BigItem", null);
        parts.Copies = Ui.Group(stage, "Copies").AddComponent<MeshCopies>();
        parts.BigOutline = Ui.Mesh(stage, "BigOutline", null);
        parts.BigOutline.Color = Theme.Chalk with { A = 0.85f };

        parts.Marker = Ui.Panel(stage, "Marker", Clear);
        parts.Marker.BorderColor = Theme.ChalkYellow;
        parts.Marker.BorderWidth = 5f;

        parts.Inset = Ui.Panel(stage, "Inset", Theme.Board, Theme.CornerRadius * 0.6f);
        parts.Inset.BorderColor = Theme.ChalkYellow;
        parts.Inset.BorderWidth = 5f;
        parts.Inset.RaycastTarget = false;
        parts.Inset.Object.ClipChildren = true;
        parts.InsetCopy = Ui.Mesh(parts.Inset.Object, "InsetItem", null);
        parts.InsetCaption = Ui.Label(parts.Inset.Object, "InsetCaption", "", Theme.SmallSize * 0.8f, Theme.ChalkYellow);
        // grows with the inset rather than wrapping again in it on every frame of the growth
        parts.InsetCaption.ZoomsWithParents = true;
        // a factor by area in millions takes three lines in a small inset
        parts.InsetCaption.AutoShrink = true;
        parts.InsetCaption.MinFontSize = Theme.SmallSize * 0.5f;

        parts.BigName = Ui.Label(stage, "BigName", "", Theme.SmallSize * 0.8f, Theme.Chalk);
        parts.SmallName = Ui.Label(stage, "SmallName", "", Theme.SmallSize * 0.8f, Theme.Chalk);
        parts.Message = Ui.Label(stage, "Message", "", Theme.BodySize * 0.8f, Theme.ChalkDim);
        foreach (var panel in new[] { parts.Post, parts.Beam, parts.BigPan, parts.HeapPan, parts.Marker })
        {
            panel.RaycastTarget = false;
        }
    }

    private static Panel Line(SceneObject stage, string name, ColorRgba color)
    {
        var line = Ui.Panel(stage, name, color, 3f);
        line.RaycastTarget = false;
        return line;
    }
}
