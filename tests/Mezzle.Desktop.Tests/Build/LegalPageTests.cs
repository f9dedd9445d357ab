using System.Text.Json;
using AngleSharp.Html.Parser;

namespace Mezzle.Desktop.Tests.Build;

/// <summary>
/// The legal page against what the build ships: the game's package list (its deps file, beside the test
/// as beside the published game) names every library file the build carries, and each of those packages
/// and each font must have its notice on the page.
/// </summary>
public sealed class LegalPageTests
{
    private static readonly string Folder = AppContext.BaseDirectory;

    private static readonly AngleSharp.Html.Dom.IHtmlDocument Page =
        new HtmlParser().ParseDocument(File.ReadAllText(Path.Combine(Folder, "content", "Pages", "applegal.html")));

    /// <summary>The names the page sets in bold in its lists: "HarfBuzzSharp", "Microsoft.Extensions".</summary>
    private static readonly string[] Named = [.. Page.QuerySelectorAll("li b").Select(b => b.TextContent.Trim())];

    /// <summary>Each package of the game's own package list with the files of it that lie in the build.</summary>
    private static List<(string Package, string[] Files)> ShippedPackages()
    {
        using var deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, "Mezzle.Desktop.deps.json")));
        var root = deps.RootElement;
        // the target of the build's runtime identifier lists the native files as well as the assemblies
        var target = root.GetProperty("targets").EnumerateObject().OrderByDescending(t => t.Name.Contains('/', StringComparison.Ordinal)).First().Value;
        var shipped = new List<(string, string[])>();
        foreach (var library in target.EnumerateObject())
        {
            if (root.GetProperty("libraries").GetProperty(library.Name).GetProperty("type").GetString() != "package")
            {
                continue;
            }
            var files = new[] { "runtime", "native" }
                .SelectMany(kind => library.Value.TryGetProperty(kind, out var assets) ? assets.EnumerateObject().Select(a => Path.GetFileName(a.Name)) : [])
                .ToArray();
            Assert.All(files, f => Assert.True(File.Exists(Path.Combine(Folder, f)), $"{f} of {library.Name} is not in the build"));
            if (files.Length > 0)
            {
                shipped.Add((library.Name[..library.Name.IndexOf('/', StringComparison.Ordinal)], files));
            }
        }
        return shipped;
    }

    // a name covers a package it spells, or whose family it is ("SQLitePCLRaw" covers SQLitePCLRaw.core)
    private static bool IsNamed(string package) =>
        Named.Any(n => package == n || package.StartsWith(n + ".", StringComparison.Ordinal));

    [Fact]
    public void EveryLibraryTheBuildShipsHasItsNoticeOnTheLegalPage()
    {
        var shipped = ShippedPackages();
        Assert.Contains(shipped, p => p.Files.Contains("libHarfBuzzSharp.so"));

        var missing = shipped.Where(p => !IsNamed(p.Package)).Select(p => $"{p.Package} ({string.Join(", ", p.Files)})");
        Assert.Empty(missing);
    }

    [Fact]
    public void EveryNativeLibraryInTheBuildComesFromAListedPackage()
    {
        var listed = ShippedPackages().SelectMany(p => p.Files).ToHashSet();
        var natives = Directory.GetFiles(Folder, "*.so").Concat(Directory.GetFiles(Folder, "*.dylib")).Select(Path.GetFileName);
        Assert.All(natives, f => Assert.Contains(f!, listed));
    }

    [Fact]
    public void EveryFontTheBuildShipsIsNamedWithItsLicenceFileWhichShipsBesideIt()
    {
        var fonts = Path.Combine(Folder, "content", "Fonts");
        var families = Directory.GetFiles(fonts, "*.ttf").Concat(Directory.GetFiles(fonts, "*.otf"))
            .Select(f => Path.GetFileNameWithoutExtension(f).Split('-')[0])
            .Distinct()
            .ToList();
        Assert.NotEmpty(families);
        var text = Page.Body!.TextContent;
        foreach (var family in families)
        {
            var licence = $"{family}-LICENSE.txt";
            Assert.True(File.Exists(Path.Combine(fonts, licence)), $"{licence} does not ship");
            Assert.Contains($"The {family} typeface is copyright", text, StringComparison.Ordinal);
            Assert.Contains($"content/Fonts/{licence}", text, StringComparison.Ordinal);
        }
    }
}
