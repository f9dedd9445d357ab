namespace Mezzle.Measures;

/// <summary>The unit systems in the order the player steps through them, and the name each is shown by.</summary>
public static class UnitSystems
{
    public static IReadOnlyList<UnitSystem> All { get; } = [UnitSystem.Metric, UnitSystem.UsCustomary, UnitSystem.UkImperial];

    /// <summary>The one after <paramref name="system"/>, the last followed by the first.</summary>
    public static UnitSystem Next(UnitSystem system) => All[(IndexOf(system) + 1) % All.Count];

    public static string NameOf(UnitSystem system) => system switch
    {
        UnitSystem.UsCustomary => "US customary",
        UnitSystem.UkImperial => "UK imperial",
        _ => "Metric",
    };

    private static int IndexOf(UnitSystem system)
    {
        for (var k = 0; k < All.Count; k++)
        {
            if (All[k] == system)
            {
                return k;
            }
        }
        return 0;
    }
}
