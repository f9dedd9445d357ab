using System.Diagnostics;
using Raylib_cs;

// usage: BareWindow [FRAMES] — opens a 540x960 window, draws FRAMES frames (1 by default) and exits,
// printing the same figures as the game's --bench-frames so the two can be set side by side
var frames = args.Length > 0 ? int.Parse(args[0]) : 1;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(540, 960, "Bare");
var frameMs = new double[frames];
double firstFrameMs = 0;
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
    }
}
Raylib.CloseWindow();
Array.Sort(frameMs);
Console.WriteLine($"start to first frame: {firstFrameMs:F1} ms");
Console.WriteLine($"frame: median {frameMs[frames / 2]:F3} ms, p99 {frameMs[Math.Min(frames - 1, (int)(frames * 0.99))]:F3} ms over {frames} frames");
Console.WriteLine($"peak working set: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F1} MiB");
