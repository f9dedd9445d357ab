using System.Text.RegularExpressions;
using Vantor.Shared;

namespace Mezzle.Tests.Content;

public partial class SentenceTableContentTests : RealCatalogue
{
    [GeneratedRegex(@"\([^()]*\)")]
    private static partial Regex Parenthesised();

    private static IEnumerable<(string Field, string Text)> Texts(SentenceTemplate s) =>
    [
        (nameof(s.LeftText), s.LeftText), (nameof(s.RightText), s.RightText), (nameof(s.MatchText), s.MatchText),
        (nameof(s.LeftChallengeText), s.LeftChallengeText), (nameof(s.RightChallengeText), s.RightChallengeText),
    ];

    [Theory]
    [MemberData(nameof(DimensionNames))]
    public void EveryKindHasAtLeastFourPatterns(string dimension)
    {
        Assert.True(GameInit.SentenceTemplates.Count(s => s.Type.ToLowerInvariant() == dimension) >= 4);
    }

    [Fact]
    public void EveryPatternBelongsToAKindAComparerReads()
    {
        var kinds = Dimensions.Select(d => d.Name).ToHashSet();
        Assert.All(GameInit.SentenceTemplates, s => Assert.Contains(s.Type.ToLowerInvariant(), kinds));
    }

    [Fact]
    public void SentencesNameBothItemsAndBothCountsAndQuestionsNameOnlyTheItems()
    {
        string[] sentence = ["(n1)", "(t1)", "(n2)", "(t2)"];
        string[] question = ["(t1)", "(t2)"];
        var bad = new List<string>();
        foreach (var s in GameInit.SentenceTemplates)
        {
            foreach (var (field, text) in Texts(s))
            {
                var isQuestion = field.Contains("Challenge", StringComparison.Ordinal);
                var allowed = isQuestion ? question : sentence;
                // a question holds no number: the comparer never fills (n1) or (n2) there
                var stray = Parenthesised().Matches(text).Select(m => m.Value).Where(p => !allowed.Contains(p));
                var missing = allowed.Where(p => !text.Contains(p, StringComparison.Ordinal));
                if (text.Trim().Length == 0 || stray.Any() || missing.Any())
                {
                    bad.Add($"{s.Type} {field} \"{text}\": stray {string.Join(" ", stray)}, missing {string.Join(" ", missing)}");
                }
            }
        }
        Assert.Empty(bad);
    }

    [Fact]
    public void HighlightMarksAreBalancedAndNeverNested()
    {
        var bad = new List<string>();
        foreach (var s in GameInit.SentenceTemplates)
        {
            foreach (var (field, text) in Texts(s))
            {
                var depth = 0;
                foreach (var c in text)
                {
                    depth += c switch { '[' => 1, ']' => -1, _ => 0 };
                    if (depth is < 0 or > 1)
                    {
                        break;
                    }
                }
                if (depth != 0)
                {
                    bad.Add($"{s.Type} {field} \"{text}\"");
                }
            }
        }
        Assert.Empty(bad);
    }

    [Theory]
    [MemberData(nameof(DimensionNames))]
    public void EveryPatternReadsCleanlyInEveryUse(string dimension)
    {
        var (_, comparer, size, _) = Dimension(dimension);
        var ordered = Measured(dimension).OrderBy(size).ToList();
        var small = ordered[ordered.Count / 4];
        var large = ordered.Last(t => comparer.IsValidComparisonPair(small, t));
        var twin = ordered.First(t => !ReferenceEquals(t, small) && Math.Round(Math.Max(size(t) / size(small), size(small) / size(t))) == 1);
        var bad = new List<string>();
        foreach (var pattern in GameInit.SentenceTemplates.Where(s => s.Type.ToLowerInvariant() == dimension))
        {
            comparer.Init([pattern]);
            foreach (var (one, two) in new[] { (large, small), (small, large), (small, twin) })
            {
                var r = comparer.Compare(one, two, true, new Random(3), 0)!;
                foreach (var text in new[] { r.Text, r.ChallengeText, r.Clue })
                {
                    // a mark the comparer did not fill, or a name with no count before it
                    if (text.Contains("(n", StringComparison.Ordinal) || text.Contains("(t", StringComparison.Ordinal) || text.Contains("  ", StringComparison.Ordinal))
                    {
                        bad.Add($"{pattern.LeftText}: \"{text}\"");
                    }
                }
                Assert.Contains(r.Correct == 1 ? one.Singular : r.Prompt == one ? two.Plural : one.Plural, r.Text, StringComparison.Ordinal);
            }
        }
        Assert.Empty(bad);
    }
}
