namespace Mezzle.LoadTest;

/// <summary>
/// Calm players saving at a steady pace throughout, while one player floods saves in every other window
/// (ignoring Retry-After). The calm players' calls in the flood's windows are set against theirs in the
/// quiet windows between, so both halves come from the same processes, the same warm service and the
/// same minutes of a shared machine, rather than from two runs one after the other.
/// </summary>
public static class FloodScenario
{
    private const double WindowSeconds = 2.5;
    private const int CalmConnections = 8;
    private const int FloodConnections = 32;

    public static async Task RunAsync(Table table, double seconds)
    {
        var pairs = Math.Max(3, (int)Math.Round((seconds - Load.WarmUpSeconds) / (2 * WindowSeconds)));
        var length = Load.WarmUpSeconds + pairs * 2 * WindowSeconds;
        foreach (var (name, limit, hold) in new[] { ("limit 30 per 2 min", 30, 250), ("limit 30 per 2 min, 429 sent at once", 30, 0), ("no limit", 0, 250) })
        {
            var folder = Directory.CreateTempSubdirectory("mezzle-load-flood-").FullName;
            try
            {
                var path = Path.Combine(folder, "leaderboard.db");
                await Scenarios.FillAsync(path, 100_000);
                await using var service = await ServiceProcess.StartAsync(new()
                {
                    ["Leaderboard:Store"] = "Sqlite",
                    ["Leaderboard:SqlitePath"] = path,
                    ["Leaderboard:PlayerSaveLimit"] = limit.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    ["Leaderboard:LimitedReplyDelayMilliseconds"] = hold.ToString(System.Globalization.CultureInfo.InvariantCulture),
                });
                // a moment for four processes to start, so all share the run's clock from its first call
                var start = DateTimeOffset.UtcNow.AddSeconds(1.5).ToUnixTimeMilliseconds();
                var calm = Scenarios.Spec(service, "save", CalmConnections, length, 100_000) with { PerConnectionRate = 50, StartAtUnixMs = start };
                var flood = Scenarios.Spec(service, "save", FloodConnections, length, 1) with { Flooder = "flooder", OnOffSeconds = WindowSeconds, StartAtUnixMs = start };
                var runs = await Load.RunCallsAsync(2, calm, flood);
                var measured = pairs * WindowSeconds;
                var (beside, alone) = Split(runs[0].Calls);
                table.Add($"flood, SQLite, {name}: calm players, flood off", "save", CalmConnections, LoadResult.From(alone, measured));
                table.Add($"flood, SQLite, {name}: calm players, flood on", "save", CalmConnections, LoadResult.From(beside, measured));
                table.Add($"flood, SQLite, {name}: the flooding player", "save", FloodConnections, LoadResult.From(runs[1].Calls, measured));
                table.Note(System.FormattableString.Invariant(
                    $"flood, {name}: worker CPU {runs[0].CpuSeconds / length:0.00} cores calm, {runs[1].CpuSeconds / length:0.00} flooding; {pairs} windows of {WindowSeconds} s each way"));
            }
            finally
            {
                Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static (List<LoadCall> On, List<LoadCall> Off) Split(List<LoadCall> calls)
    {
        var on = calls.ToLookup(c => Worker.IsOn(WindowSeconds, c.StartMs / 1000.0));
        return ([.. on[true]], [.. on[false]]);
    }
}
