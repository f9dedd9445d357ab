using System.Text.Json;
using Mezzle.Engine.Platform;

namespace Mezzle.Leaderboard.Client;

/// <summary>
/// Score submissions made while the service was out of reach, kept in a JSON file that is replaced
/// atomically on every change. A board keeps only a user's best, so one entry per board and user, holding
/// the highest score, says all the queue needs to send. An entry that can never be sent is set aside in
/// a file beside it, never deleted. Safe to use from any thread. When the file cannot be written (a full
/// disk), the entries stay in memory, where the sender still finds them, and are written at the next try.
/// </summary>
public sealed class OfflineScoreQueue
{
    private readonly object _Gate = new();
    private readonly IDebugLog _Log;
    private List<QueuedScore> _Scores = [];
    private bool _Behind;

    public OfflineScoreQueue(string path, IDebugLog log)
    {
        FilePath = path;
        SetAsidePath = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, Path.GetFileNameWithoutExtension(path) + "-set-aside.jsonl");
        _Log = log;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _Scores = Load();
    }

    public string FilePath { get; }

    /// <summary>The entries set aside, one JSON line each.</summary>
    public string SetAsidePath { get; }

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

    /// <summary>Whether the file lacks a change the entries in memory hold, because it could not be written.</summary>
    public bool Behind
    {
        get
        {
            lock (_Gate)
            {
                return _Behind;
            }
        }
    }

    public IReadOnlyList<QueuedScore> Snapshot()
    {
        lock (_Gate)
        {
            return [.. _Scores];
        }
    }

    public void Add(QueuedScore score)
    {
        lock (_Gate)
        {
            if (Merge(_Scores, score))
            {
                TrySave();
            }
        }
    }

    /// <summary>Writes the file again if it lacks a change; true when the file holds what memory holds.</summary>
    public bool CatchUp()
    {
        lock (_Gate)
        {
            return !_Behind || TrySave();
        }
    }

    /// <summary>Drops the entry once <paramref name="sent"/> reached the board, unless a higher score came in meanwhile.</summary>
    public void Remove(QueuedScore sent)
    {
        lock (_Gate)
        {
            if (_Scores.RemoveAll(s => s.Board == sent.Board && s.User == sent.User && s.Score <= sent.Score) > 0)
            {
                TrySave();
            }
        }
    }

    /// <summary>
    /// Moves the entry to the set-aside file with the reason, unless a higher score came in meanwhile; false,
    /// with the entry left in the queue, when the set-aside file cannot be written.
    /// </summary>
    public bool SetAside(QueuedScore score, string reason)
    {
        lock (_Gate)
        {
            if (!_Scores.Any(s => s.Board == score.Board && s.User == score.User && s.Score <= score.Score))
            {
                return true;
            }
            try
            {
                using var stream = new FileStream(SetAsidePath, FileMode.Append, FileAccess.Write, FileShare.Read);
                JsonSerializer.Serialize(stream, new SetAsideScore(score.Board, score.User, score.Score, reason), ClientJson.Default.SetAsideScore);
                stream.WriteByte((byte)'\n');
                stream.Flush(flushToDisk: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _Log.Log($"leaderboard: cannot write {SetAsidePath} ({e.Message}); the entry stays queued until it can be set aside");
                return false;
            }
            Remove(score);
            return true;
        }
    }

    private static bool Merge(List<QueuedScore> scores, QueuedScore score)
    {
        var index = scores.FindIndex(s => s.Board == score.Board && s.User == score.User);
        if (index < 0)
        {
            scores.Add(score);
        }
        else if (scores[index].Score < score.Score)
        {
            scores[index] = score;
        }
        else
        {
            return false;
        }
        return true;
    }

    private bool TrySave()
    {
        try
        {
            Save();
            _Behind = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_Behind)
            {
                _Log.Log($"leaderboard: cannot write the offline queue {FilePath} ({e.Message}); its scores are kept in memory, sent when the service answers and written once there is room");
            }
            // a half-written temporary file is written over by the next try
            _Behind = true;
            return false;
        }
    }

    private void Save()
    {
        var temp = FilePath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, _Scores, ClientJson.Default.ListQueuedScore);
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
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // moved out of the way rather than written over, so its scores are still there to recover
            var aside = $"{FilePath}.corrupt-{Guid.NewGuid():N}";
            string where;
            try
            {
                File.Move(FilePath, aside);
                where = $"moved to {aside}";
            }
            catch (Exception moving) when (moving is IOException or UnauthorizedAccessException)
            {
                where = "left where it is";
            }
            _Log.Log($"leaderboard: the offline queue {FilePath} cannot be read ({e.Message}); it is {where}, and a new queue starts");
            return [];
        }
        var (read, damaged) = QueueFileReader.Read(bytes);
        var scores = new List<QueuedScore>();
        foreach (var score in read)
        {
            Merge(scores, score);
        }
        if (damaged)
        {
            // the file as it was stays beside the queue, so a fault in this code cannot silently lose a score
            var aside = $"{FilePath}.corrupt-{Guid.NewGuid():N}";
            File.Copy(FilePath, aside);
            _Scores = scores;
            TrySave();
            _Log.Log($"leaderboard: the offline queue {FilePath} is damaged; kept the {scores.Count} entries that could be read, and the file as it was is {aside}");
        }
        return scores;
    }
}
