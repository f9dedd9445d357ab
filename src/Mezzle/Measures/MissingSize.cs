using Vantor.Shared;

namespace Mezzle.Measures;

/// <summary>
/// A pair that cannot be compared in a dimension because an item has no size in it (a park has no height,
/// a canyon no weight), and the words that say so instead of a number.
/// </summary>
public static class MissingSize
{
    /// <summary>The first of the two items with no size in <paramref name="dimension"/>, or null when both have one.</summary>
    public static Thing? Of(Thing one, Thing two, SizeDimension dimension) => Of(one, two, DimensionTable.Game[dimension]);

    /// <summary>The first of the two items with no size in <paramref name="dimension"/>, or null when both have one.</summary>
    public static Thing? Of(Thing one, Thing two, DimensionRow dimension) =>
        !dimension.IsMeasured(one) ? one
        : !dimension.IsMeasured(two) ? two
        : null;

    /// <summary>"Central Park has no height to compare.", "An ice hockey rink has no height to compare."</summary>
    public static string Sentence(Thing thing, DimensionRow dimension) =>
        Named(thing.Singular) + " has no " + dimension.Kind + " to compare.";

    // a capitalised name is a proper one and takes no article; the others take "a" or "an" by their first letter
    private static string Named(string singular)
    {
        if (singular.Length == 0 || char.IsUpper(singular[0]))
        {
            return singular;
        }
        var article = "aeiou".Contains(char.ToLowerInvariant(singular[0]), StringComparison.Ordinal) ? "An " : "A ";
        return article + singular;
    }
}
