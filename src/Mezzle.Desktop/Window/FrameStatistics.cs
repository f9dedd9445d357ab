using System.Diagnostics;
using System.Globalization;

namespace Mezzle.Desktop.Window;

/// <summary>Per-frame timings of a benchmark run, reported as median and 99th percentile.</summary>
public sealed class FrameStatistics(int capacity)
{
    private readonly List<double> _FrameMs = new(capacity);
    private TimeSpan _CpuAtFirst;

    public double StartToFirstFrameMs { get; private set; }

    public int Count => _FrameMs.Count;

    public void FirstFrameShown()
    {
        using var self = Process.GetCurrentProcess();
        StartToFirstFrameMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
        _CpuAtFirst = self.TotalProcessorTime;
    }

    public void Add(double frameMs) => _FrameMs.Add(frameMs);

    public string Report()
    {
        using var self = Process.GetCurrentProcess();
        var sorted = _FrameMs.Order().ToArray();
        var cpuPerFrame = sorted.Length == 0 ? 0 : (self.TotalProcessorTime - _CpuAtFirst).TotalMilliseconds / sorted.Length;
        return string.Create(CultureInfo.InvariantCulture, $"""
            start to first frame: {StartToFirstFrameMs:F1} ms
            frame: median {Percentile(sorted, 0.5):F3} ms, p99 {Percentile(sorted, 0.99):F3} ms over {sorted.Length} frames
            process CPU per frame (all threads): {cpuPerFrame:F3} ms
            peak working set: {self.PeakWorkingSet64 / (1024.0 * 1024.0):F1} MiB
            """);
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
}
