using System.Text.Json;

namespace Mezzle.Leaderboard.Client;

/// <summary>Reads the offline queue's file, and from a damaged one every entry that is still whole.</summary>
internal static class QueueFileReader
{
    public static (List<QueuedScore> Scores, bool Damaged) Read(ReadOnlySpan<byte> bytes)
    {
        try
        {
            // a null entry reads as null, whatever the list's annotation says
            var scores = JsonSerializer.Deserialize(bytes, ClientJson.Default.ListQueuedScore);
            if (scores is not null && scores.All(IsWhole))
            {
                return ([.. scores.OfType<QueuedScore>()], false);
            }
        }
        catch (JsonException)
        {
        }
        return (Salvage(bytes), true);
    }

    private static bool IsWhole(QueuedScore? s) => s is { Board: not null, User: not null } && double.IsFinite(s.Score);

    // every entry is a flat object, so each '{' that opens one that parses on its own is an entry, wherever
    // the damage lies: a cut-off end, a spoiled stretch in the middle, or an entry of the wrong shape
    private static List<QueuedScore> Salvage(ReadOnlySpan<byte> bytes)
    {
        var found = new List<QueuedScore>();
        var at = 0;
        while (at < bytes.Length)
        {
            var open = bytes[at..].IndexOf((byte)'{');
            if (open < 0)
            {
                break;
            }
            var start = at + open;
            var length = ObjectLength(bytes[start..]);
            if (length == 0)
            {
                at = start + 1;
                continue;
            }
            if (TryEntry(bytes.Slice(start, length)) is { } entry)
            {
                found.Add(entry);
            }
            at = start + length;
        }
        return found;
    }

    private static int ObjectLength(ReadOnlySpan<byte> from)
    {
        try
        {
            var reader = new Utf8JsonReader(from);
            reader.Read();
            reader.Skip();
            return (int)reader.BytesConsumed;
        }
        catch (JsonException)
        {
            return 0;
        }
    }

    private static QueuedScore? TryEntry(ReadOnlySpan<byte> json)
    {
        try
        {
            var entry = JsonSerializer.Deserialize(json, ClientJson.Default.QueuedScore);
            return IsWhole(entry) ? entry : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
