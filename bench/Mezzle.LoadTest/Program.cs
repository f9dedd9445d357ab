using Mezzle.LoadTest;

// dotnet run -c Release --project bench/Mezzle.LoadTest -- [redis] [sqlite] [flood] [--seconds N] [--sizes 1000,100000,1000000] [--redis-workers N]
if (args.Length > 0 && args[0] == "worker")
{
    return await Worker.RunAsync(LoadSpec.FromArguments(args));
}

var seconds = Option("--seconds", 13);
var sizes = (OptionText("--sizes") ?? "1000,100000,1000000").Split(',').Select(int.Parse).ToArray();
var parts = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal) && !char.IsDigit(a[0])).ToHashSet();
if (parts.Count == 0)
{
    parts = ["redis", "sqlite", "flood"];
}

Console.WriteLine($"load: {Environment.ProcessorCount} cores, load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}; {seconds - Load.WarmUpSeconds} s measured per row after {Load.WarmUpSeconds} s warm-up");
var table = new Table();
if (parts.Contains("redis"))
{
    await Scenarios.RedisAgainstServiceAsync(table, seconds, (int)Option("--redis-workers", 4));
}
if (parts.Contains("sqlite"))
{
    await Scenarios.SqliteBySizeAsync(table, seconds, sizes);
}
if (parts.Contains("flood"))
{
    await FloodScenario.RunAsync(table, seconds);
}
table.Print();
return 0;

double Option(string name, double fallback) => OptionText(name) is { } text ? double.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : fallback;

string? OptionText(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
