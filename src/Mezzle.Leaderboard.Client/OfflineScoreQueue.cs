using System.Text.Json;
using Mezzle.Engine.Platform;

namespace Mezzle.Leaderboard.Client;

/// <summary>
/// Score submissions made while the service was out of reach, kept in a JSON file that is replaced
/// atomically on every change. A board keeps only a user's best, so one entry per board and user, holding
/// the highest score, says all the queue needs to send. Safe to use from any thread.
/// </summary>
public sealed class OfflineScoreQueue
{
    private readonly object _Gate = new();
    private readonly List<QueuedScore> _Scores;
    private readonly IDebugLog _Log;

    public OfflineScoreQueue(string path, IDebugLog log)
    {
        FilePath = path;
        _Log = log;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _Scores = Load();
    }

    public string FilePath { get; }

    public int Count
    {
        get
        {
            lock (_Gate)
            {
                return _Scores.Count;
            }
        }
    }

    public QueuedScore? Peek()
    {
        lock (_Gate)
        {
            return _Scores.Count > 0 ? _Scores[0] : null;
        }
    }

    public void Add(QueuedScore score)
    {
        lock (_Gate)
        {
            var index = _Scores.FindIndex(s => s.Board == score.Board && s.User == score.User);
            if (index < 0)
            {
                _Scores.Add(score);
            }
            else if (_Scores[index].Score < score.Score)
            {
                _Scores[index] = score;
            }
            else
            {
                return;
            }
            Save();
        }
    }

    /// <summary>Drops the entry once <paramref name="sent"/> reached the board, unless a higher score came in meanwhile.</summary>
    public void Remove(QueuedScore sent)
    {
        lock (_Gate)
        {
            if (_Scores.RemoveAll(s => s.Board == sent.Board && s.User == sent.User && s.Score <= sent.Score) > 0)
            {
                Save();
            }
        }
    }

    private void Save()
    {
        var temp = FilePath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, _Scores, Mezzle.Leaderboard.Wire.WireJson.Options);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, FilePath, overwrite: true);
        DirectorySync.Flush(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
    }

    private List<QueuedScore> Load()
    {
        if (!File.Exists(FilePath))
        {
            return [];
        }
        try
        {
            var scores = JsonSerializer.Deserialize<List<QueuedScore>>(File.ReadAllBytes(FilePath), Mezzle.Leaderboard.Wire.WireJson.Options);
            if (scores is not null && scores.All(s => s is { Board: not null, User: not null } && double.IsFinite(s.Score)))
            {
                return scores;
            }
        }
        catch (JsonException)
        {
        }
        // set aside rather than deleted, so a fault in this code cannot silently lose a player's score
        var aside = $"{FilePath}.corrupt-{Guid.NewGuid():N}";
        File.Move(FilePath, aside);
        _Log.Log($"leaderboard: the offline queue {FilePath} cannot be read; moved to {aside}");
        return [];
    }
}
