using Mezzle.Engine.Overlays;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Look;
using Mezzle.Platform;

namespace Mezzle.Ranking;

/// <summary>
/// The world board's controller: on opening it asks the service for the board's top and for the player
/// among the entries around them, and fills the rows as the replies come. With no service, or none in
/// reach, it says so, with the high score this computer keeps. A reply to an earlier opening is dropped.
/// </summary>
public sealed class WorldBoardPanel : Component
{
    public const int TopCount = 10;

    /// <summary>The entries shown on each side of the player's own.</summary>
    public const int Around = 2;

    public RichTextLabel Status = null!;
    public List<BoardRow> Top = [];
    public List<BoardRow> Near = [];
    public TextLabel NearNote = null!;
    public List<SceneObject> Headings = [];
    public Button Share = null!;

    private int _Opening;
    private bool _Failed;

    public bool IsOpen => Object.ActiveSelf;

    /// <summary>Called when the board closes.</summary>
    public event Action? Closed;

    public void Open()
    {
        Object.RequireComponent<Overlay>().Open();
        _Opening++;
        _Failed = false;
        Fill(Top, []);
        Fill(Near, []);
        NearNote.Object.SetActive(false);
        Headings.ForEach(h => h.SetActive(false));
        Share.Object.SetActive(Services.Settings.HasKey("overallHighScore"));
        var board = GameInit.Scoreboard;
        if (board is not { HasService: true })
        {
            Status.Text = BoardTexts.NoService(HighScore);
            return;
        }
        Status.Text = BoardTexts.Loading;
        board.GetTop(GameInit.ScoreBoardName, new Reply(this, _Opening, top: true));
        board.GetNeighbours(GameInit.ScoreBoardName, Services.Device.UniqueIdentifier, Around, new Reply(this, _Opening, top: false));
    }

    public void Close()
    {
        _Opening++;
        Object.RequireComponent<Overlay>().Close();
        Closed?.Invoke();
    }

    private static int? HighScore => Services.Settings.HasKey("overallHighScore") ? Services.Settings.GetInt("overallHighScore") : null;

    private void Answered(LeaderboardReply reply, bool top)
    {
        if (_Failed)
        {
            return;
        }
        Fill(top ? Top : Near, reply.Board);
        Headings[top ? 0 : 1].SetActive(true);
        if (top)
        {
            Status.Text = reply.Players == 0 ? BoardTexts.Empty : BoardTexts.Players(reply.Players);
        }
        else
        {
            NearNote.Object.SetActive(reply.Board.Count == 0);
        }
    }

    private void Failed(Exception error)
    {
        Services.Log.Log($"leaderboard: the world board cannot be shown: {error.Message}");
        _Failed = true;
        Fill(Top, []);
        Fill(Near, []);
        NearNote.Object.SetActive(false);
        Headings.ForEach(h => h.SetActive(false));
        Status.Text = BoardTexts.Offline(HighScore);
    }

    private static void Fill(List<BoardRow> rows, IReadOnlyList<LeaderboardEntry> entries)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var entry = i < entries.Count ? entries[i] : null;
            row.Group.SetActive(entry is not null);
            if (entry is null)
            {
                row.Rank.Text = row.Name.Text = row.Score.Text = "";
                continue;
            }
            row.Rank.Text = BoardTexts.Rank(entry);
            row.Name.Text = BoardTexts.Name(entry);
            row.Score.Text = BoardTexts.Score(entry);
            // the player's own line stands out by its band and its type, not by colour alone
            row.Band.Object.SetActive(entry.You);
            row.Name.Color = entry.You ? Theme.ChalkYellow : Theme.Chalk;
        }
    }

    private sealed class Reply(WorldBoardPanel panel, int opening, bool top) : ILeaderboardCallback
    {
        public void OnSuccess(LeaderboardReply response)
        {
            if (Current)
            {
                panel.Answered(response, top);
            }
        }

        public void OnException(Exception ex)
        {
            if (Current)
            {
                panel.Failed(ex);
            }
        }

        private bool Current => !panel.Object.IsDestroyed && panel.IsOpen && panel._Opening == opening;
    }
}
