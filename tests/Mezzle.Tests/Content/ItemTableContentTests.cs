using Vantor.Shared;

namespace Mezzle.Tests.Content;

public class ItemTableContentTests : RealCatalogue
{
    [Fact]
    public void EveryReferenceNamesAnItem()
    {
        Assert.DoesNotContain(Platform.Log.Lines, line => line.StartsWith("Validation error", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCatalogueIsLargeAndCoversEveryKind()
    {
        Assert.True(GameInit.Things.Count >= 150, $"only {GameInit.Things.Count} items");
        var thin = Enum.GetValues<ThingType>()
            .Select(kind => (kind, count: GameInit.Things.Count(t => t.Type == kind)))
            .Where(k => k.count < 10)
            .Select(k => $"{k.kind}: {k.count}");
        Assert.Empty(thin);
    }

    [Fact]
    public void KindsAndShapesAreSpelledExactly()
    {
        // the loader quietly turns an unknown kind into Animal and an unknown shape into Circle
        var kinds = Enum.GetNames<ThingType>();
        var shapes = new[] { nameof(ThingShape.Cuboid), nameof(ThingShape.Cylinder), nameof(ThingShape.Pyramid), nameof(ThingShape.Sphere), nameof(ThingShape.Cone) };
        var bad = RawItemLines()
            .Where(f => !kinds.Contains(f[3]) || !shapes.Contains(f[4]))
            .Select(f => $"{f[0]} {f[1]}: kind '{f[3]}', shape '{f[4]}'");
        Assert.Empty(bad);
    }

    [Fact]
    public void EveryDerivedSizeIsPositiveAndFinite()
    {
        var bad = new List<string>();
        foreach (var t in GameInit.Things)
        {
            foreach (var (name, size) in new (string, Func<Thing, double>)[]
                     { ("height", x => x.Height), ("width", x => x.Width), ("depth", x => x.Depth), ("volume", x => x.Volume), ("weight", x => x.Weight) })
            {
                try
                {
                    var v = size(t);
                    if (!(v > 0) || !double.IsFinite(v))
                    {
                        bad.Add($"{t.Id} {t.Singular}: {name} {v}");
                    }
                }
                catch (InvalidOperationException e)
                {
                    bad.Add($"{t.Id} {t.Singular}: {name} {e.Message}");
                }
            }
        }
        Assert.Empty(bad);
    }

    [Fact]
    public void IconIdsAreDistinct()
    {
        // the loader itself refuses a repeated Id; a repeated IconId it lets through
        var repeated = GameInit.Things.GroupBy(t => t.IconId).Where(g => g.Count() > 1).Select(g => $"IconId {g.Key}");
        Assert.Empty(repeated);
    }

    [Fact]
    public void EveryItemHasNamesADescriptionAndTheSourceOfItsNumbers()
    {
        var bad = RawItemLines()
            .Where(f => f[1].Trim().Length == 0 || f[2].Trim().Length == 0 || f[16].Trim().Length == 0 || f[18].Trim().Length == 0)
            .Select(f => $"{f[0]} {f[1]}");
        Assert.Empty(bad);
    }

    [Theory]
    [MemberData(nameof(DimensionNames))]
    public void EveryYardstickListNamesOtherItemsOfComparableSize(string dimension)
    {
        var (_, _, size, references) = Dimension(dimension);
        var bad = new List<string>();
        foreach (var t in GameInit.Things)
        {
            var ids = references(t);
            if (ids.Count is < 2 or > 5 || ids.Distinct().Count() != ids.Count)
            {
                bad.Add($"{t.Id} {t.Singular}: {ids.Count} ids, {ids.Distinct().Count()} distinct");
            }
            if (!ids.Any(id => id != t.Id))
            {
                bad.Add($"{t.Id} {t.Singular}: names only itself, so no clue can be drawn");
            }
            // a yardstick this far off is a wrong id, and makes a clue as hard as the question
            foreach (var id in ids.Where(GameInit.ThingsById.ContainsKey))
            {
                var other = GameInit.ThingsById[id];
                var ratio = Math.Max(size(t) / size(other), size(other) / size(t));
                if (ratio > 50)
                {
                    bad.Add($"{t.Id} {t.Singular}: {other.Singular} is {ratio:G3} times off");
                }
            }
        }
        Assert.Empty(bad);
    }

    [Theory]
    [MemberData(nameof(DimensionNames))]
    public void NearlyEveryItemHasAQuizPartner(string dimension)
    {
        var comparer = Dimension(dimension).Comparer;
        var things = GameInit.Things;
        var alone = things.Where(t => !things.Any(o => !ReferenceEquals(o, t) && comparer.IsValidComparisonPair(t, o))).ToList();

        Assert.True(alone.Count < things.Count * 0.1,
            $"{alone.Count} of {things.Count} items have no {dimension} partner: {string.Join(", ", alone.Select(t => t.Singular))}");
    }
}
