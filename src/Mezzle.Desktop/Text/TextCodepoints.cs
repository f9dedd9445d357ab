namespace Mezzle.Desktop.Text;

/// <summary>The characters the game's texts use, loaded into every font atlas.</summary>
public static class TextCodepoints
{
    public static readonly int[] All = Build();

    public static bool Contains(int codepoint) => Array.BinarySearch(All, codepoint) >= 0;

    private static int[] Build()
    {
        var set = new SortedSet<int>();
        AddRange(set, 0x20, 0x7E);   // ASCII
        AddRange(set, 0xA0, 0xFF);   // Latin-1: accents, ×, °, ½, ²
        AddRange(set, 0x100, 0x17F); // Latin Extended-A: names of places and people
        AddRange(set, 0x2007, 0x200B); // figure, thin and zero-width spaces, which other spaces and marks are drawn as
        AddRange(set, 0x2010, 0x2015); // hyphens and dashes
        AddRange(set, 0x2018, 0x201E); // curly quotes
        foreach (var c in new[] { 0x2022, 0x2026, 0x2032, 0x2033, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2212, 0x2248, 0x2264, 0x2265, GlyphFallback.Placeholder })
        {
            set.Add(c);
        }
        return [.. set];
    }

    private static void AddRange(SortedSet<int> set, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            set.Add(c);
        }
    }
}
