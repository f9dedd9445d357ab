using Mezzle.Desktop.Platform;

namespace Mezzle.Desktop.Tests.Platform;

/// <summary>The log gathers lines for the file and writes them in batches: on each tick, at an exception, for a burst, on closing.</summary>
public sealed class FileDebugLogTests : IDisposable
{
    private static readonly DateTime Time = new(2026, 5, 6, 7, 8, 9, 10, DateTimeKind.Local);
    private readonly TempFolder _Folder = new();
    private readonly StringWriter _Console = new();
    private readonly Ticks _Ticks = new();

    private string LogPath => Path.Combine(_Folder.Path, "mezzle", "mezzle.log");

    private string[] FileLines => File.Exists(LogPath) ? File.ReadAllLines(LogPath) : [];

    private string[] ConsoleLines => _Console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private FileDebugLog NewLog() => new(LogPath, _Console, () => Time, _Ticks.Start);

    private static string Stamped(string line) => "2026-05-06 07:08:09.010 " + line;

    public void Dispose() => _Folder.Dispose();

    [Fact]
    public void LinesReachTheConsoleAtOnceAndTheFileAtTheNextTick()
    {
        using var log = NewLog();
        Assert.Equal(0, _Ticks.Started);

        log.Log("first");
        log.Log("second");

        Assert.Equal([Stamped("first"), Stamped("second")], ConsoleLines);
        // not even opened yet
        Assert.False(File.Exists(LogPath));
        Assert.Equal(1, _Ticks.Started);

        _Ticks.Tick();
        Assert.Equal([Stamped("first"), Stamped("second")], FileLines);
        log.Log("third");
        Assert.Equal(2, FileLines.Length);
        _Ticks.Tick();
        _Ticks.Tick();
        Assert.Equal([Stamped("first"), Stamped("second"), Stamped("third")], FileLines);
        Assert.Equal(1, _Ticks.Started);
    }

    [Fact]
    public void AnExceptionGoesToTheFileAtOnceWithTheLinesBeforeIt()
    {
        using var log = NewLog();
        log.Log("what led up to it");

        log.LogException(new InvalidOperationException("it broke"));

        var lines = FileLines;
        Assert.Equal(Stamped("what led up to it"), lines[0]);
        Assert.StartsWith(Stamped("System.InvalidOperationException: it broke"), lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void ABurstIsWrittenWithoutWaitingForTheTickAndInOrder()
    {
        using var log = NewLog();
        var lines = Enumerable.Range(0, 2000).Select(i => $"line {i}: " + new string('x', 80)).ToList();
        foreach (var line in lines)
        {
            log.Log(line);
        }

        // all but what gathered since the last batch, which waits for the tick
        var early = FileLines;
        Assert.InRange(early.Length, 1500, 1999);
        Assert.Equal(lines.Take(early.Length).Select(Stamped), early);
        _Ticks.Tick();
        Assert.Equal(lines.Select(Stamped), FileLines);
    }

    [Fact]
    public void ClosingWritesWhatWaitsStopsTheTicksAndLaterLinesReachOnlyTheConsole()
    {
        // a full log is kept as the one earlier generation when the file is first opened
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        File.WriteAllBytes(LogPath, new byte[5 * 1024 * 1024]);
        var log = NewLog();
        log.Log("first");
        log.Log("second");

        log.Dispose();
        log.Log("after closing");
        _Ticks.Tick();

        Assert.Equal([Stamped("first"), Stamped("second")], FileLines);
        Assert.Equal(5 * 1024 * 1024, new FileInfo(LogPath + ".1").Length);
        Assert.True(_Ticks.Stopped);
        Assert.Equal(3, ConsoleLines.Length);
    }

    [Fact]
    public void LinesFromManyThreadsWhileTheTicksWriteEachReachTheFileOnceWholeAndInTheirThreadsOrder()
    {
        const int threads = 6;
        const int each = 400;
        var log = NewLog();
        var writers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < each; i++)
            {
                log.Log($"thread {t} line {i}");
            }
        })).ToList();
        var done = false;
        var ticker = new Thread(() =>
        {
            while (!Volatile.Read(ref done))
            {
                _Ticks.Tick();
            }
        });
        ticker.Start();
        writers.ForEach(w => w.Start());
        writers.ForEach(w => w.Join());
        Volatile.Write(ref done, true);
        ticker.Join();
        log.Dispose();

        var lines = FileLines;
        Assert.Equal(threads * each, lines.Length);
        for (var t = 0; t < threads; t++)
        {
            Assert.Equal(Enumerable.Range(0, each).Select(i => Stamped($"thread {t} line {i}")), lines.Where(l => l.Contains($"thread {t} ", StringComparison.Ordinal)));
        }
    }

    /// <summary>The log's timer, ticked by the test.</summary>
    private sealed class Ticks
    {
        private Action? _Tick;

        public int Started { get; private set; }

        public bool Stopped { get; private set; }

        public IDisposable Start(Action tick)
        {
            Started++;
            _Tick = tick;
            return new Stop(this);
        }

        public void Tick()
        {
            if (!Stopped)
            {
                _Tick?.Invoke();
            }
        }

        private sealed class Stop(Ticks ticks) : IDisposable
        {
            public void Dispose() => ticks.Stopped = true;
        }
    }
}
