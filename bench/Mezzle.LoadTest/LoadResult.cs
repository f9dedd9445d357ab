namespace Mezzle.LoadTest;

/// <summary>What a run's workers saw, merged: answered calls per second and latency percentiles.</summary>
public sealed record LoadResult(double PerSecond, double P50Ms, double P99Ms, int Ok, int Limited, int Other)
{
    /// <summary>The worker processes' CPU over the run, in cores (1 = one core busy throughout).</summary>
    public double WorkerCores { get; init; }

    public static LoadResult From(IReadOnlyList<LoadCall> calls, double seconds)
    {
        var sorted = calls.Select(c => c.Micros).Order().ToArray();
        double At(double q) => sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))] / 1000.0;
        return new LoadResult(calls.Count / seconds, At(0.50), At(0.99),
            calls.Count(c => c.Status is >= 200 and < 300), calls.Count(c => c.Status == 429), calls.Count(c => c.Status is < 200 or >= 300 and not 429));
    }
}
