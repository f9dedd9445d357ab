using System.Diagnostics;
using System.Globalization;

namespace Mezzle.LoadTest;

/// <summary>Runs worker processes side by side and merges what each spec's processes saw.</summary>
public static class Load
{
    /// <summary>Calls started in the first 3 s are left out: connections and the JIT are still warming.</summary>
    public const double WarmUpSeconds = 3;

    /// <summary>Each spec's connections are split over <paramref name="processes"/> worker processes; all start together.</summary>
    public static async Task<LoadResult[]> RunAsync(int processes, params LoadSpec[] specs)
    {
        var runs = await RunCallsAsync(processes, specs);
        return [.. runs.Select((run, i) => LoadResult.From(run.Calls, specs[i].Seconds - WarmUpSeconds) with { WorkerCores = run.CpuSeconds / specs[i].Seconds })];
    }

    /// <summary>As <see cref="RunAsync"/>, with every call each spec's workers made and their CPU seconds.</summary>
    public static async Task<(List<LoadCall> Calls, double CpuSeconds)[]> RunCallsAsync(int processes, params LoadSpec[] specs)
    {
        var runs = specs.Select(spec => Enumerable.Range(0, processes)
            .Select(p => StartWorker(spec with { Connections = spec.Connections / processes + (p < spec.Connections % processes ? 1 : 0) }))
            .ToArray()).ToArray();
        var results = new (List<LoadCall>, double)[specs.Length];
        for (var i = 0; i < specs.Length; i++)
        {
            var workers = await Task.WhenAll(runs[i]);
            results[i] = ([.. workers.SelectMany(w => w.Calls)], workers.Sum(w => w.CpuSeconds));
        }
        return results;
    }

    private static async Task<(List<LoadCall> Calls, double CpuSeconds)> StartWorker(LoadSpec spec)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Load).Assembly.Location);
        }
        foreach (var argument in spec.ToArguments())
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        var calls = new List<LoadCall>();
        var cpu = 0.0;
        string? line;
        while ((line = await process.StandardOutput.ReadLineAsync()) is not null)
        {
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            if (line.StartsWith("cpu ", StringComparison.Ordinal))
            {
                cpu = long.Parse(line[4..], CultureInfo.InvariantCulture) / 1e6;
            }
            else if (space > 0)
            {
                var fields = line.Split(' ');
                calls.Add(new LoadCall(int.Parse(fields[0], CultureInfo.InvariantCulture), int.Parse(fields[1], CultureInfo.InvariantCulture), int.Parse(fields[2], CultureInfo.InvariantCulture)));
            }
        }
        await process.WaitForExitAsync();
        return process.ExitCode == 0 ? (calls, cpu) : throw new InvalidOperationException($"a load worker failed ({process.ExitCode})");
    }
}
