using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Look;

namespace Mezzle.Sharing;

/// <summary>
/// The square card a score is shared on, from the menu and the quiz: the title with its chalk line, the
/// words and the footer. Hidden on screen; only a share camera draws it, so it has one shape everywhere,
/// which <see cref="ScoreShareCardArrangement"/> gives it.
/// </summary>
internal sealed class ScoreShareCard
{
    private ScoreShareCard(SceneObject card, TextLabel title, Panel line, RichTextLabel text, TextLabel footer)
    {
        Card = card;
        Title = title;
        Line = line;
        Text = text;
        Footer = footer;
    }

    public SceneObject Card { get; }

    public TextLabel Title { get; }

    public Panel Line { get; }

    public RichTextLabel Text { get; }

    public TextLabel Footer { get; }

    public static ScoreShareCard Build(SceneObject root)
    {
        var card = root.AddChild("ShareCard");
        card.SetActive(false);
        ChalkboardBackground.Build(card);
        var title = Ui.Label(card, "ShareTitle", "Mezzle", Theme.Chalk);
        var line = Ui.Panel(card, "ShareLine", Theme.ChalkYellow, 6f);
        var text = Ui.RichLabel(card, "ShareText", "", Theme.BodySize, Theme.Chalk);
        var footer = Ui.Label(card, "ShareFooter", "How big is it, really?", Theme.ChalkDim);
        return new ScoreShareCard(card, title, line, text, footer);
    }
}
