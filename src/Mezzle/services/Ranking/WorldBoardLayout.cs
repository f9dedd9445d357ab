using Mezzle.Engine.Input;
using Mezzle.Engine.Overlays;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Text;
using Mezzle.Look;

namespace Mezzle.Ranking;

/// <summary>
/// The world board's objects, made hidden over the menu: a card with the top ten, the player among the
/// entries around them, a line that says how many play or why the board cannot be shown, Share and Done
/// (Esc). <see cref="WorldBoardArrangement"/> places them.
/// </summary>
public static class WorldBoardLayout
{
    public const string ObjectName = "WorldBoard";

    public const int NearRows = 2 * WorldBoardPanel.Around + 1;

    public static WorldBoardPanel Build(SceneObject parent, GameInit menu)
    {
        var root = parent.AddChild(ObjectName);
        root.Rect.Stretch();
        root.AddComponent<Overlay>();
        var panel = root.AddComponent<WorldBoardPanel>();
        var parts = new WorldBoardParts();

        parts.Scrim = Ui.Panel(root, "Scrim", Theme.Scrim);
        parts.Card = Ui.Panel(root, "Card", Theme.Board, Theme.CornerRadius);
        parts.Card.BorderColor = Theme.ChalkDim;
        parts.Card.BorderWidth = Theme.ChalkLine;
        var c = parts.Card.Object;
        parts.Title = Ui.Label(c, "BoardTitle", BoardTexts.Title, Theme.HeadingSize, Theme.Chalk);
        parts.TitleLine = Ui.Panel(c, "BoardTitleLine", Theme.ChalkYellow, 5f);
        parts.Status = Ui.RichLabel(c, "BoardStatus", "", Theme.SmallSize * 0.9f, Theme.ChalkDim);
        // a count of players is a line under the title; why the board cannot show takes the lines it needs below
        parts.Status.VerticalAlign = VerticalAlign.Top;
        parts.TopHeading = Ui.Label(c, "TopHeading", BoardTexts.TopHeading, Theme.SmallSize, Theme.ChalkYellow, TextAlign.Left);
        parts.NearHeading = Ui.Label(c, "NearHeading", BoardTexts.NearHeading, Theme.SmallSize, Theme.ChalkYellow, TextAlign.Left);
        for (var i = 0; i < WorldBoardPanel.TopCount; i++)
        {
            parts.Top.Add(Row(c, "Top" + i));
        }
        for (var i = 0; i < NearRows; i++)
        {
            parts.Near.Add(Row(c, "Near" + i));
        }
        // in the neighbours' place when the player has no entry yet
        parts.NearNote = Ui.Label(c, "NearNote", BoardTexts.NotOnBoard, Theme.SmallSize, Theme.ChalkDim, TextAlign.Left);
        parts.NearNote.Object.SetActive(false);
        parts.Share = Ui.ChalkButton(c, "ShareRank", "Share", Theme.SmallSize * 1.1f);
        parts.Share.Bind(menu, nameof(GameInit.ShareLeaderboard));
        parts.Close = Ui.Button(c, "CloseBoard", "Done", Theme.ButtonYellow, Theme.InkOnChalk, Theme.SmallSize * 1.1f, Key.Escape);
        parts.Close.Bind(panel, nameof(WorldBoardPanel.Close));

        panel.Status = parts.Status;
        panel.Top = [.. parts.Top];
        panel.Near = [.. parts.Near];
        panel.NearNote = parts.NearNote;
        panel.Headings = [parts.TopHeading.Object, parts.NearHeading.Object];
        panel.Share = parts.Share;
        root.AddComponent<WorldBoardArrangement>().Parts = parts;
        root.SetActive(false);
        return panel;
    }

    private static BoardRow Row(SceneObject card, string name)
    {
        var group = Ui.Group(card, name);
        var band = Ui.Panel(group, "Band", Theme.BoardRaised, 16f);
        var rank = Ui.Label(group, "Rank", "", Theme.SmallSize, Theme.ChalkDim, TextAlign.Left);
        var who = Ui.Label(group, "Name", "", Theme.SmallSize, Theme.Chalk, TextAlign.Left);
        who.Wrap = false;
        who.AutoShrink = true;
        var score = Ui.Label(group, "Score", "", Theme.SmallSize, Theme.ChalkYellow, TextAlign.Right);
        return new BoardRow(group, band, rank, who, score);
    }
}
