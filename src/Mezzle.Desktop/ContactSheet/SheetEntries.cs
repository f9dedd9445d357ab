using System.Globalization;
using Mezzle.Engine.Resources;
using Mezzle.Explore;

namespace Mezzle.Desktop.ContactSheet;

/// <summary>Finds every item mesh in a content folder, in id order with named graphics last.</summary>
public static class SheetEntries
{
    public static List<SheetEntry> Load(string contentRoot)
    {
        var store = new ContentResourceStore(contentRoot);
        var folder = Path.Combine(store.Root, ItemGraphics.Folder);
        if (!Directory.Exists(folder))
        {
            return [];
        }
        var names = ItemNames(Path.Combine(store.Root, "Content", "starter.tsv"));
        return Directory.GetFiles(folder, "*.mesh")
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .OrderBy(n => int.TryParse(n, CultureInfo.InvariantCulture, out var id) ? id : int.MaxValue)
            .ThenBy(n => n, StringComparer.Ordinal)
            .Select(n => new SheetEntry(n, names.GetValueOrDefault(n), store.LoadMesh(ItemGraphics.PathOf(n))!))
            .ToList();
    }

    /// <summary>Item names by id from the starter table's first two columns; empty when there is no table.</summary>
    private static Dictionary<string, string> ItemNames(string starterTable)
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(starterTable))
        {
            return names;
        }
        foreach (var line in File.ReadLines(starterTable).Skip(1))
        {
            var fields = line.Split('\t');
            if (fields.Length > 1 && fields[0].Trim().Length > 0)
            {
                names.TryAdd(fields[0].Trim(), fields[1].Trim());
            }
        }
        return names;
    }
}
