namespace Mezzle.Daily;

/// <summary>The seeds of one UTC day's challenge: one per generator, all fixed by the date alone.</summary>
public static class DailySeed
{
    /// <summary>The generators a day's questions draw from, each on its own stream so one draw more in one leaves the others alone.</summary>
    public enum Stream : ulong
    {
        Items = 1,
        Comparisons = 2,
        Patterns = 3,
    }

    public static ulong For(DateOnly day, Stream stream)
    {
        // the date as yyyymmdd, mixed once so neighbouring days start far apart
        var z = (ulong)(day.Year * 10000 + day.Month * 100 + day.Day) * 0x9E3779B97F4A7C15UL + (ulong)stream * 0xD1B54A32D192ED03UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public static DailyRandom Generator(DateOnly day, Stream stream) => new(For(day, stream));
}
