/*
 * Builds tab-separated item and sentence tables as text, stores them in a headless platform's
 * resources and runs the game's own loader over them. Item and Pattern make single lines, Table
 * puts a header above them, Install stores the texts, and Load chains these and then calls
 * GameInit.InitializeThings. Cells are matched to headers by position only, so a column added to a
 * header needs a cell at the same place in its line builder.
 */
using Mezzle.Engine.Headless;

namespace Mezzle.Tests.Support;

/// <summary>Builds small item and sentence tables and loads them through the game's loader.</summary>
internal static class Catalogue
{
    public const string ItemHeader =
        "Id\tSingular\tPlural\tType\tShape\tWeight\tWidth\tHeight\tDepth\tRadius\tIconId\tHeightRefs\tWeightRefs\tWidthRefs\tVolumeRefs\tVolumeOverride\tSource\tNotes\tDescription";

    public const string SentenceHeader = "Type\tLeftText\tLeftChallengeText\tRightText\tRightChallengeText\tMatchText";

    /// <summary>A sentence pattern per kind that shows every placeholder plainly.</summary>
    public static readonly string[] PlainPatterns =
    [
        Pattern("height"), Pattern("width"), Pattern("weight"), Pattern("volume"),
    ];

    public static string Pattern(string kind) =>
        $"{kind}\tL [(n1)] (t1) = [(n2)] (t2)\tLQ (t1) vs (t2)\tR [(n1)] (t1) = [(n2)] (t2)\tRQ (t1) vs (t2)\tM [(n1)] (t1) = [(n2)] (t2)";

    /// <summary>
    /// One item line. References default to the item's own id; sizes to a 1 m cube of 1 kg.
    /// </summary>
    public static string Item(int id, string singular = "", string? plural = null, string type = "Animal", string shape = "Cuboid",
        string weight = "1", string width = "1", string height = "1", string depth = "1", string radius = "",
        string? heightRefs = null, string? weightRefs = null, string? widthRefs = null, string? volumeRefs = null,
        string volume = "", string description = "")
    {
        var self = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The name is settled before the join because the plural is built from it: id 7 alone
        // gives "thing7" and "thing7s".
        if (singular.Length == 0)
        {
            singular = "thing" + self;
        }
        // Nineteen cells in ItemHeader's order; the second self fills IconId, "note" fills Source
        // and the empty cell Notes.
        return string.Join('\t', self, singular, plural ?? singular + "s", type, shape, weight, width, height, depth, radius,
            self, heightRefs ?? self, weightRefs ?? self, widthRefs ?? self, volumeRefs ?? self, volume, "note", "", description);
    }

    public static string Table(string header, IEnumerable<string> lines, string newline = "\n") =>
        string.Join(newline, new[] { header }.Concat(lines));

    /// <summary>Installs a headless platform holding the two tables and loads them.</summary>
    public static HeadlessPlatform Load(IEnumerable<string> items, IEnumerable<string>? sentences = null)
    {
        var platform = Install(Table(ItemHeader, items), Table(SentenceHeader, sentences ?? PlainPatterns));
        GameInit.InitializeThings();
        return platform;
    }

    /// <summary>
    /// A null table is left out of the resources altogether, unlike an empty text. Nothing is
    /// loaded here, so the caller runs the loader itself.
    /// </summary>
    public static HeadlessPlatform Install(string? starter, string? sentences)
    {
        var platform = HeadlessPlatform.Install();
        if (starter is not null)
        {
            platform.Resources.Texts[GameInit.ItemTablePath] = starter;
        }
        if (sentences is not null)
        {
            platform.Resources.Texts[GameInit.SentenceTablePath] = sentences;
        }
        // The fixed seed makes the game's draws repeat from run to run.
        GameInit._Rand = new Random(1234);
        return platform;
    }
}
