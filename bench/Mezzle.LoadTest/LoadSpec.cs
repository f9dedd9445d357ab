namespace Mezzle.LoadTest;

/// <summary>What one worker process sends: which call, as which players, over how many connections, for how long.</summary>
/// <param name="Flooder">When set, every call is a save as this one player.</param>
/// <param name="PerConnectionRate">Calls per second per connection; 0 sends as fast as answers come.</param>
/// <param name="OnOffSeconds">When set, calls are sent only in every other window of this length after the warm-up, starting with the second.</param>
/// <param name="StartAtUnixMs">When set, the worker's clock starts at this moment, so workers of several specs share one timeline.</param>
public sealed record LoadSpec(Uri Service, string Call, int Connections, double Seconds, int Players, string? Flooder, double PerConnectionRate,
    double OnOffSeconds = 0, long StartAtUnixMs = 0)
{
    public string[] ToArguments() =>
    [
        "worker", Service.ToString(), Call, Connections.ToString(Inv), Seconds.ToString(Inv), Players.ToString(Inv),
        Flooder ?? "-", PerConnectionRate.ToString(Inv), OnOffSeconds.ToString(Inv), StartAtUnixMs.ToString(Inv),
    ];

    public static LoadSpec FromArguments(string[] a) =>
        new(new Uri(a[1]), a[2], int.Parse(a[3], Inv), double.Parse(a[4], Inv), int.Parse(a[5], Inv), a[6] == "-" ? null : a[6], double.Parse(a[7], Inv),
            double.Parse(a[8], Inv), long.Parse(a[9], Inv));

    private static System.Globalization.CultureInfo Inv => System.Globalization.CultureInfo.InvariantCulture;
}
