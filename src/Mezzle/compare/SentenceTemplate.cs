using System.Globalization;
using Mezzle.Engine.Platform;

namespace Vantor.Shared;

/// <summary>
/// One sentence pattern of a comparison kind. Placeholders "(n1)", "(t1)", "(n2)", "(t2)" take the counts
/// and names; "[" and "]" mark spans the screens highlight.
/// </summary>
public sealed class SentenceTemplate
{
    public string Type { get; set; } = "";
    public string LeftText { get; set; } = "";
    public string RightText { get; set; } = "";
    public string MatchText { get; set; } = "";
    public string LeftChallengeText { get; set; } = "";
    public string RightChallengeText { get; set; } = "";

    /// <summary>
    /// One pattern of the list, drawn from <paramref name="picks"/> when given, so questions made from a shared
    /// seed read the same on every machine; otherwise from a fresh generator seeded by the clock, so a
    /// comparison's own generator stays untouched and a seeded caller still gets its items and spreads again.
    /// An empty list throws <see cref="ArgumentOutOfRangeException"/>.
    /// </summary>
    public static SentenceTemplate GetRandomSentence(IReadOnlyList<SentenceTemplate> sentences, Random? picks = null)
    {
        if (picks is not null)
        {
            return sentences[picks.Next(0, sentences.Count)];
        }
        var seed = unchecked((int)Services.Clock.Now.Ticks);
        var index = new Random(seed).Next(0, sentences.Count);
        return sentences[index];
    }

    /// <summary>
    /// A quantity for reading: group separators, and words from a million up, in the current culture; the
    /// word is joined to its number by a no-break space, so a line never parts "4.4" from "Million".
    /// </summary>
    public static string FormatQuantity(double q)
    {
        var culture = CultureInfo.CurrentCulture;
        if (!(q > 999_999) || q >= 1e22)
        {
            return string.Format(culture, "{0:n0}", q);
        }
        // the range is chosen before rounding, so 999,999,999 reads "1000 Million"
        return q switch
        {
            >= 1e21 => (q / 1e21).ToString("0.#\u00A0Sextillion", culture),
            >= 1e18 => (q / 1e18).ToString("0.#\u00A0Quintillion", culture),
            >= 1e15 => (q / 1e15).ToString("0.#\u00A0Quadrillion", culture),
            >= 1e12 => (q / 1e12).ToString("0.#\u00A0Trillion", culture),
            >= 1e9 => (q / 1e9).ToString("0.#\u00A0Billion", culture),
            >= 1e6 => (q / 1e6).ToString("0.#\u00A0Million", culture),
            _ => string.Format(culture, "{0:n0}", q),
        };
    }

    /// <summary>Turns the pattern's "[" and "]" marks into colour spans; size and the flag do not change the text.</summary>
    public static string HighlightQuantities(string sentence, int size, string color, bool keepSpacesOnBreak)
    {
        _ = size;
        _ = keepSpacesOnBreak;
        var open = string.Format(CultureInfo.InvariantCulture, "<c={1}>", sentence, color);
        return sentence.Replace("[", open, StringComparison.Ordinal).Replace("]", "</c>", StringComparison.Ordinal);
    }
}
