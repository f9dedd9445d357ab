using System.Diagnostics;
using System.Globalization;

namespace Mezzle.Desktop.Window;

/// <summary>
/// Per-frame timings of a benchmark run, reported as median and 99th percentile: the whole frame, the
/// process's CPU over the frame (every thread, the GL's and the audio's included), and the game's own part
/// of it (update, layout and the draw list, no drawing).
/// </summary>
public sealed class FrameStatistics(int capacity)
{
    private readonly List<double> _FrameMs = new(capacity);
    private readonly List<double> _GameMs = new(capacity);
    private readonly List<long> _Repainted = new(capacity);
    private double _CpuMs;
    private int _Collections;
    private long _Allocated;

    public double StartToFirstFrameMs { get; private set; }

    public int Count => _FrameMs.Count;

    /// <summary>The frames timed, added up.</summary>
    public double TotalMs { get; private set; }

    /// <summary>Frames run, counted or not, once the first was shown.</summary>
    public int Run { get; set; }

    public void FirstFrameShown()
    {
        // the clock first: looking the process up takes milliseconds the first time, after the frame is shown
        var now = DateTime.Now;
        using var self = Process.GetCurrentProcess();
        StartToFirstFrameMs = (now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>The working set when the last frame was run, before the window and its textures go.</summary>
    public long EndWorkingSet { get; private set; }

    public void Ended() => EndWorkingSet = Environment.WorkingSet;

    /// <param name="collections">gen-0 collections during the frame (a gen-1 or gen-2 one counts too)</param>
    /// <param name="allocated">bytes allocated on the frame's thread</param>
    public void Add(double frameMs, double gameMs, double cpuMs, long repainted, int collections, long allocated)
    {
        _Collections += collections;
        _Allocated += allocated;
        _Repainted.Add(repainted);
        _FrameMs.Add(frameMs);
        TotalMs += frameMs;
        _GameMs.Add(gameMs);
        _CpuMs += cpuMs;
    }

    public string Report()
    {
        using var self = Process.GetCurrentProcess();
        var sorted = _FrameMs.Order().ToArray();
        var game = _GameMs.Order().ToArray();
        var repainted = _Repainted.Order().ToArray();
        var cpuPerFrame = sorted.Length == 0 ? 0 : _CpuMs / sorted.Length;
        return string.Create(CultureInfo.InvariantCulture, $"""
            start to first frame: {StartToFirstFrameMs:F1} ms
            frame: median {Percentile(sorted, 0.5):F3} ms, p99 {Percentile(sorted, 0.99):F3} ms over {sorted.Length} frames
            first frame counted: {(_FrameMs.Count > 0 ? _FrameMs[0] : 0):F3} ms, its game work {(_GameMs.Count > 0 ? _GameMs[0] : 0):F3} ms
            process CPU per frame (all threads): {cpuPerFrame:F3} ms
            game work: median {Percentile(game, 0.5):F3} ms, p99 {Percentile(game, 0.99):F3} ms
            pixels painted per frame: median {Percentile(repainted, 0.5)}, mean {(repainted.Length == 0 ? 0 : repainted.Average()):F0}
            collections: {(sorted.Length == 0 ? 0 : _Collections * 1000.0 / sorted.Length):F1} per 1000 frames; allocated on the frame thread: {(sorted.Length == 0 ? 0 : _Allocated / 1024.0 / sorted.Length):F1} KiB per frame
            frames in the state: {sorted.Length} of {Run}
            frame times in order (ms): {InOrder(_FrameMs)}
            game work in order (ms): {InOrder(_GameMs)}
            peak working set: {self.PeakWorkingSet64 / (1024.0 * 1024.0):F1} MiB
            working set at the end: {EndWorkingSet / (1024.0 * 1024.0):F1} MiB
            """);
    }

    private static string InOrder(List<double> ms) => string.Join(' ', ms.Select(m => m.ToString("F2", CultureInfo.InvariantCulture)));

    private static T Percentile<T>(T[] sorted, double p) where T : struct =>
        sorted.Length == 0 ? default : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
}
