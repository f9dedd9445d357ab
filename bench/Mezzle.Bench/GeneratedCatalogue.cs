using System.Globalization;
using System.Text;
using Mezzle.Engine.Headless;

namespace Mezzle.Bench;

/// <summary>A catalogue of any size with sizes spread over many orders of magnitude, loaded headless.</summary>
internal static class GeneratedCatalogue
{
    public static string ItemTable(int count, bool allAlike = false)
    {
        var text = new StringBuilder("Id\tSingular\tPlural\tType\tShape\tWeight\tWidth\tHeight\tDepth\tRadius\tIconId\tH\tWe\tWi\tV\tVolume\tSource\tNotes\tDescription\n");
        var random = new Random(42);
        for (var id = 1; id <= count; id++)
        {
            double Size() => allAlike ? 1 : Math.Pow(10, random.NextDouble() * 8 - 3);
            var refs = string.Join(',', Enumerable.Range(0, 4).Select(_ => random.Next(1, count + 1)));
            text.Append(CultureInfo.InvariantCulture,
                $"{id}\tthing {id}\tthings {id}\tAnimal\tCuboid\t{Size():R}\t{Size():R}\t{Size():R}\t{Size():R}\t\t{id}\t{refs}\t{refs}\t{refs}\t{refs}\t\tgenerated\t\tA generated thing.\n");
        }
        return text.ToString();
    }

    public const string Sentences =
        "Type\tLeftText\tLeftChallengeText\tRightText\tRightChallengeText\tMatchText\n" +
        "height\t[(n1)] (t1) is as tall as [(n2)] (t2)\tHow many (t2) are as tall as (t1)?\t[(n1)] (t1) are as tall as [(n2)] (t2)\tHow many (t1) are as tall as (t2)?\t[(n1)] (t1) is about as tall as [(n2)] (t2)\n" +
        "weight\t[(n1)] (t1) weighs as much as [(n2)] (t2)\tHow many (t2) weigh as much as (t1)?\t[(n1)] (t1) weigh as much as [(n2)] (t2)\tHow many (t1) weigh as much as (t2)?\t[(n1)] (t1) weighs about as much as [(n2)] (t2)\n" +
        "width\t[(n1)] (t1) is as wide as [(n2)] (t2)\tHow many (t2) are as wide as (t1)?\t[(n1)] (t1) are as wide as [(n2)] (t2)\tHow many (t1) are as wide as (t2)?\t[(n1)] (t1) is about as wide as [(n2)] (t2)\n" +
        "volume\t[(n1)] (t1) holds as much as [(n2)] (t2)\tHow many (t2) fit in (t1)?\t[(n1)] (t1) hold as much as [(n2)] (t2)\tHow many (t1) fit in (t2)?\t[(n1)] (t1) holds about as much as [(n2)] (t2)\n";

    public static HeadlessPlatform Install(string items)
    {
        var platform = HeadlessPlatform.Install();
        platform.Resources.Texts[GameInit.ItemTablePath] = items;
        platform.Resources.Texts[GameInit.SentenceTablePath] = Sentences;
        GameInit._Rand = new Random(7);
        return platform;
    }
}
