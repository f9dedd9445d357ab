using System.Diagnostics;

namespace Mezzle.Desktop.Window;

/// <summary>What one frame of a benchmark costs from its start: wall time, the process's CPU, gen-0 collections, bytes allocated.</summary>
internal readonly struct FrameCost
{
    private readonly long _Started;
    private readonly TimeSpan _Cpu;
    private readonly int _Collections;
    private readonly long _Allocated;

    private FrameCost(long started, TimeSpan cpu, int collections, long allocated) =>
        (_Started, _Cpu, _Collections, _Allocated) = (started, cpu, collections, allocated);

    public static FrameCost Start() => new(Stopwatch.GetTimestamp(), Environment.CpuUsage.TotalTime, GC.CollectionCount(0), GC.GetAllocatedBytesForCurrentThread());

    /// <summary>Adds the frame, up to now, to <paramref name="stats"/>, with the game's share and the pixels painted again.</summary>
    public void AddTo(FrameStatistics stats, TimeSpan gameWork, long repainted) =>
        stats.Add(Stopwatch.GetElapsedTime(_Started).TotalMilliseconds, gameWork.TotalMilliseconds,
            (Environment.CpuUsage.TotalTime - _Cpu).TotalMilliseconds, repainted,
            GC.CollectionCount(0) - _Collections, GC.GetAllocatedBytesForCurrentThread() - _Allocated);
}
