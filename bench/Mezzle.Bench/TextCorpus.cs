using System.Text.Json;
using System.Text.RegularExpressions;

namespace Mezzle.Bench;

/// <summary>The texts the game draws from its content: item table cells, sentence patterns, house ads, info pages.</summary>
internal static partial class TextCorpus
{
    public static string ContentFolder =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "content"));

    public static string[] Words() =>
        [.. Texts().SelectMany(t => t.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Distinct()];

    public static string[] Texts()
    {
        var texts = new HashSet<string>();
        foreach (var table in Directory.GetFiles(Path.Combine(ContentFolder, "Content"), "*.tsv"))
        {
            foreach (var line in File.ReadLines(table).Skip(1))
            {
                texts.UnionWith(line.Split('\t').Where(c => c.Length > 0));
            }
        }
        foreach (var ads in Directory.GetFiles(Path.Combine(ContentFolder, "Ads"), "*.json"))
        {
            AddStrings(JsonDocument.Parse(File.ReadAllText(ads)).RootElement, texts);
        }
        foreach (var page in Directory.GetFiles(Path.Combine(ContentFolder, "Pages"), "*.html"))
        {
            texts.UnionWith(Tag().Split(File.ReadAllText(page)).Select(t => System.Net.WebUtility.HtmlDecode(t).Trim()).Where(t => t.Length > 0));
        }
        return [.. texts];
    }

    private static void AddStrings(JsonElement element, HashSet<string> texts)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String when element.GetString() is { Length: > 0 } text:
                texts.Add(text);
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    AddStrings(property.Value, texts);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    AddStrings(item, texts);
                }
                break;
        }
    }

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tag();
}
