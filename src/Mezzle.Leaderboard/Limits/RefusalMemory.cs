using System.Collections.Concurrent;
using System.Diagnostics;

namespace Mezzle.Leaderboard.Limits;

/// <summary>
/// The partitions Redis refused, each until its window ends, so a flood is refused without asking Redis again.
/// Only a memory of Redis's answers: forgetting one costs a Redis call, never a wrong answer.
/// </summary>
public sealed class RefusalMemory
{
    private const int MaxRemembered = 100_000;

    private readonly ConcurrentDictionary<string, long> _RefusedUntil = new(StringComparer.Ordinal);

    /// <summary>How long <paramref name="key"/> is still refused, or null when it is not known to be.</summary>
    public TimeSpan? Left(string key)
    {
        if (!_RefusedUntil.TryGetValue(key, out var until))
        {
            return null;
        }
        var left = until - Stopwatch.GetTimestamp();
        if (left > 0)
        {
            return TimeSpan.FromSeconds((double)left / Stopwatch.Frequency);
        }
        _RefusedUntil.TryRemove(new KeyValuePair<string, long>(key, until));
        return null;
    }

    public void Remember(string key, TimeSpan wait)
    {
        if (_RefusedUntil.Count >= MaxRemembered)
        {
            _RefusedUntil.Clear();
        }
        _RefusedUntil[key] = Stopwatch.GetTimestamp() + (long)(wait.TotalSeconds * Stopwatch.Frequency);
    }
}
