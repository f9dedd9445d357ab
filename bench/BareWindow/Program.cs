using System.Diagnostics;
using Raylib_cs;

// usage: BareWindow [FRAMES] — opens a 540x960 window, draws one frame, then FRAMES more timed ones, and exits,
// printing the same figures as the game's --bench-frames so the two can be set side by side
var frames = args.Length > 0 ? int.Parse(args[0]) + 1 : 1;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(540, 960, "Bare");
var frameMs = new double[frames];
double firstFrameMs = 0;
var cpuAtFirst = TimeSpan.Zero;
for (var i = 0; i < frames; i++)
{
    var t0 = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(34, 46, 40, 255));
    Raylib.DrawText("Bare", 20, 20, 40, Color.White);
    Raylib.EndDrawing();
    frameMs[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    if (i == 0)
    {
        // from the process's start, so the runtime's own start-up counts as it does for the game
        firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        cpuAtFirst = Process.GetCurrentProcess().TotalProcessorTime;
    }
}
var cpuPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtFirst).TotalMilliseconds / Math.Max(1, frames - 1);
Raylib.CloseWindow();
// the first frame is the start-up figure, as in the game's harness
frameMs = frames > 1 ? frameMs[1..] : frameMs;
Array.Sort(frameMs);
Console.WriteLine($"start to first frame: {firstFrameMs:F1} ms");
Console.WriteLine($"frame: median {frameMs[frameMs.Length / 2]:F3} ms, p99 {frameMs[Math.Min(frameMs.Length - 1, (int)(frameMs.Length * 0.99))]:F3} ms over {frameMs.Length} frames");
Console.WriteLine($"process CPU per frame (all threads): {cpuPerFrame:F3} ms");
Console.WriteLine($"peak working set: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F1} MiB");
