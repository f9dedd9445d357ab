using System.Numerics;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Look;

namespace Mezzle.Sharing;

/// <summary>
/// The square card a score is shared on, from the menu and the quiz: the title with its chalk line, the
/// words and the footer. Hidden on screen; only a share camera draws it, so it has one shape everywhere.
/// </summary>
internal sealed class ScoreShareCard
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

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

    public static ScoreShareCard Build(SceneObject root, float textSize)
    {
        var card = root.AddChild("ShareCard");
        card.SetActive(false);
        ChalkboardBackground.Build(card);
        var title = Ui.Label(card, "ShareTitle", "Mezzle", Theme.TitleSize * 0.8f, Theme.Chalk);
        var line = Ui.Panel(card, "ShareLine", Theme.ChalkYellow, 6f);
        var text = Ui.RichLabel(card, "ShareText", "", textSize, Theme.Chalk);
        var footer = Ui.Label(card, "ShareFooter", "How big is it, really?", Theme.SmallSize, Theme.ChalkDim);
        return new ScoreShareCard(card, title, line, text, footer);
    }

    public void Place()
    {
        Card.Rect.Place(Middle, Vector2.Zero, new Vector2(1080, 1080));
        Title.Object.Rect.Place(Top, new Vector2(0, -210), new Vector2(900, 220), Middle);
        Line.Object.Rect.Place(Top, new Vector2(0, -330), new Vector2(360, 12), Middle);
        Text.Object.Rect.Stretch(110, 200, 110, 380);
        Footer.Object.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(900, 80), Middle);
    }
}
