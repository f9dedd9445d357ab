using Mezzle.Measures;
using Vantor.Shared;

namespace Mezzle.TrueScale;

/// <summary>Pairs of catalogue items for reviewing the true-scale view: the pair whose ratio lies nearest a target.</summary>
public static class TrueScaleSamples
{
    /// <summary>The ratios the review sheet shows, from nearly equal to an ant against a mountain.</summary>
    public static readonly double[] Targets = [1.2, 14, 300, 1e5, 1e9];

    /// <summary>
    /// The pair (larger first) whose ratio in <paramref name="dimension"/> is nearest <paramref name="target"/>
    /// on a log scale, among items that <paramref name="usable"/> accepts; the first in catalogue order on a tie.
    /// </summary>
    public static (Thing Big, Thing Small, double Ratio)? Nearest(IReadOnlyList<Thing> things, SizeDimension dimension, double target,
        Func<Thing, bool>? usable = null)
    {
        var sized = things
            .Where(t => usable?.Invoke(t) ?? true)
            .Select(t => (Thing: t, Value: SizeDimensions.TryValueOf(t, dimension)))
            .Where(p => p.Value > 0 && double.IsFinite(p.Value))
            .ToList();
        (Thing, Thing, double)? best = null;
        var bestDistance = double.PositiveInfinity;
        var goal = Math.Log(target);
        for (var i = 0; i < sized.Count; i++)
        {
            for (var j = 0; j < sized.Count; j++)
            {
                if (i == j || sized[i].Value < sized[j].Value)
                {
                    continue;
                }
                var ratio = sized[i].Value / sized[j].Value;
                var distance = Math.Abs(Math.Log(ratio) - goal);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = (sized[i].Thing, sized[j].Thing, ratio);
                }
            }
        }
        return best;
    }
}
