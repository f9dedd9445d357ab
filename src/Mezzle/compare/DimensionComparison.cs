using Mezzle.Measures;

namespace Vantor.Shared;

/// <summary>
/// The one comparison algorithm every dimension's comparer shares; they differ only in the value
/// they read, their kind word and the reference list their clue items come from, all read from the row.
/// </summary>
internal sealed class DimensionComparison(DimensionRow row)
{
    public string Kind => row.Kind;

    public List<SentenceTemplate> PatternsOf(IReadOnlyList<SentenceTemplate> sentences) =>
        sentences.Where(s => s.Type.ToLowerInvariant() == Kind).ToList();

    /// <summary>
    /// More than ten times apart. A size the item does not have, or a zero, negative or non-finite one,
    /// never makes a question, since its answer would be infinite or meaningless.
    /// </summary>
    public bool IsValidComparisonPair(Thing one, Thing two)
    {
        var a = ValueOf(one);
        var b = ValueOf(two);
        if (!IsUsable(a) || !IsUsable(b) || a == b)
        {
            return false;
        }
        var larger = Math.Max(a, b);
        var smaller = Math.Min(a, b);
        return larger > 10 * smaller;
    }

    public ComparisonResult Compare(IVantorComparer comparer, List<SentenceTemplate> sentences, Thing one, Thing two,
        bool generateClue, Random rand, int difficulty, Random? patterns = null)
    {
        var result = new ComparisonResult { Comparer = comparer };
        var v1 = ValueOf(one);
        var v2 = ValueOf(two);
        if (!IsUsable(v1) || !IsUsable(v2))
        {
            var missing = IsUsable(v1) ? two : one;
            throw new InvalidOperationException($"item {missing.Id} ({missing.Singular}) has no {Kind} to compare");
        }
        var oneLeads = v1 >= v2;
        result.Prompt = oneLeads ? one : two;
        result.Answer = oneLeads ? two : one;

        var pattern = SentenceTemplate.GetRandomSentence(sentences, patterns);
        (result.Text, result.Correct) = Sentence(pattern, one, v1, two, v2);
        result.ChallengeText = oneLeads
            ? pattern.LeftChallengeText.Replace("(t1)", one.Singular).Replace("(t2)", two.Plural)
            : pattern.RightChallengeText.Replace("(t1)", one.Plural).Replace("(t2)", two.Singular);

        if (generateClue)
        {
            var clue = GetClueObject(result.Prompt, result.Answer, rand);
            result.PromptClueObject = clue;
            if (clue is not null)
            {
                // the clue item takes the counted item's side of the pair
                result.Clue = oneLeads
                    ? Sentence(pattern, one, v1, clue, ValueOf(clue)).Text
                    : Sentence(pattern, clue, ValueOf(clue), two, v2).Text;
            }
        }

        var spread = ComparisonResult.GetRandomSpread(rand, difficulty);
        for (var i = 0; i < 3; i++)
        {
            result.Quantities[i] = Math.Floor(result.Correct * spread[i]);
        }
        return result;
    }

    /// <summary>The larger value over the smaller, a half going to the even neighbour.</summary>
    internal static double RoundedCount(double ratio) => Math.Round(ratio, MidpointRounding.ToEven);

    /// <summary>The sentence for the ordered pair; the left item always fills the "1" placeholders.</summary>
    internal static (string Text, double Count) Sentence(SentenceTemplate pattern, Thing left, double lv, Thing right, double rv)
    {
        if (lv >= rv)
        {
            var count = RoundedCount(lv / rv);
            var text = (count == 1 ? pattern.MatchText : pattern.LeftText)
                .Replace("(n1)", "1")
                .Replace("(t1)", left.Singular)
                .Replace("(n2)", SentenceTemplate.FormatQuantity(count))
                .Replace("(t2)", count > 1 ? right.Plural : right.Singular);
            return (text, count);
        }
        else
        {
            var count = RoundedCount(rv / lv);
            var text = (count == 1 ? pattern.MatchText : pattern.RightText)
                .Replace("(n1)", SentenceTemplate.FormatQuantity(count))
                .Replace("(t1)", count > 1 ? left.Plural : left.Singular)
                .Replace("(n2)", "1")
                .Replace("(t2)", right.Singular);
            return (text, count);
        }
    }

    /// <summary>
    /// A yardstick item from the counted item's reference list, never the question's own item.
    /// A list that names no other item gives no clue instead of drawing for ever.
    /// </summary>
    private Thing? GetClueObject(Thing primary, Thing secondary, Random rand)
    {
        var ids = row.References(secondary);
        if (ids.Count > 0 && ids.TrueForAll(id => id == primary.Id))
        {
            return null;
        }
        while (true)
        {
            var found = GameInit.ThingsById[ids[rand.Next(0, ids.Count)]];
            if (found.Id != primary.Id)
            {
                return found;
            }
        }
    }

    private double ValueOf(Thing t) => row.SizeOf(t) ?? double.NaN;

    private static bool IsUsable(double v) => v > 0 && double.IsFinite(v);
}
