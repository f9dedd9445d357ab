using Mezzle.Daily;
using Mezzle.Measures;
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
    public void EverySizeIsBlankOrPositiveAndFinite()
    {
        var bad = GameInit.Things
            .SelectMany(t => Dimensions.Select(d => (t, d.Name, Size: d.Size(t))))
            .Where(x => !double.IsNaN(x.Size) && !(x.Size > 0 && double.IsFinite(x.Size)))
            .Select(x => $"{x.t.Id} {x.t.Singular}: {x.Name} {x.Size}");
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
        var measured = Measured(dimension);
        // an item with no size in the dimension is never counted in it, so it names no yardsticks
        var bad = GameInit.Things.Where(t => !measured.Contains(t) && references(t).Count > 0)
            .Select(t => $"{t.Id} {t.Singular}: has no {dimension} but names yardsticks for it")
            .ToList();
        foreach (var t in measured)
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
                if (!measured.Contains(other))
                {
                    bad.Add($"{t.Id} {t.Singular}: {other.Singular} has no {dimension} to be a yardstick");
                    continue;
                }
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
        var things = Measured(dimension);
        var alone = things.Where(t => !things.Any(o => !ReferenceEquals(o, t) && comparer.IsValidComparisonPair(t, o))).ToList();

        Assert.True(alone.Count < things.Count * 0.1,
            $"{alone.Count} of {things.Count} items have no {dimension} partner: {string.Join(", ", alone.Select(t => t.Singular))}");
    }

    [Fact]
    public void EveryDayOfAYearHasItsTenQuestionsEachOfSizesItsItemsHave()
    {
        var bad = new List<string>();
        for (var day = new DateOnly(2027, 1, 1); day.Year == 2027; day = day.AddDays(1))
        {
            var questions = DailyQuestions.For(day);
            if (questions.Count != DailyQuestions.Count)
            {
                bad.Add($"{day}: {questions.Count} questions");
            }
            bad.AddRange(questions
                .Where(q => SizeDimensions.Of(q.Comparer) is not { } d || !SizeDimensions.IsMeasured(q.Prompt!, d) || !SizeDimensions.IsMeasured(q.Answer!, d))
                .Select(q => $"{day}: {q.ChallengeText}"));
        }
        Assert.Empty(bad);
    }
}
