using System.Globalization;

namespace Mezzle.LoadTest;

/// <summary>The run's rows, printed together at the end as one Markdown table, and the notes under it.</summary>
public sealed class Table
{
    private readonly List<string> _Rows = [];
    private readonly List<string> _Notes = [];

    public void Add(string run, string calls, int connections, double perSecond, double p50, double p99, string answers) =>
        _Rows.Add(string.Create(CultureInfo.InvariantCulture, $"| {run} | {calls} | {connections} | {perSecond:0} | {p50:0.00} | {p99:0.00} | {answers} |"));

    public void Add(string run, string calls, int connections, LoadResult r) =>
        Add(run, calls, connections, r.PerSecond, r.P50Ms, r.P99Ms, $"{r.Ok} ok, {r.Limited} 429, {r.Other} other");

    public void Note(string note)
    {
        _Notes.Add(note);
        Console.WriteLine(note);
    }

    public void Print()
    {
        Console.WriteLine();
        Console.WriteLine("| run | calls | connections | calls/s | p50 ms | p99 ms | answers |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        _Rows.ForEach(Console.WriteLine);
        Console.WriteLine();
        _Notes.ForEach(Console.WriteLine);
    }
}
