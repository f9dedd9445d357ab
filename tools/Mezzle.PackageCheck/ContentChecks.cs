using System.Buffers.Binary;

namespace Mezzle.PackageCheck;

/// <summary>What every download holds whatever the desktop: the whole content, the build's settings and the licences.</summary>
internal static class ContentChecks
{
    // what the build leaves out of the content: drawings' sources, notes, and the icon's forms for other places
    private static readonly string[] LeftOut = [".svg", ".md", ".ico", ".icns"];

    /// <param name="files">the archive's files</param>
    /// <param name="packaged">the folder inside the archive holding content/ and appsettings.json</param>
    /// <param name="licenses">the folder inside the archive holding the licence texts</param>
    /// <param name="contentSource">the repository's content folder, which the archive's must match</param>
    public static void Check(Findings findings, Dictionary<string, ArchiveFile> files, string packaged, string licenses, string contentSource)
    {
        var expected = Directory.EnumerateFiles(contentSource, "*", SearchOption.AllDirectories)
            .Where(f => !LeftOut.Contains(Path.GetExtension(f)))
            .Select(f => Path.GetRelativePath(contentSource, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
        var missing = expected.Where(f => !files.ContainsKey(packaged + "content/" + f)).ToList();
        findings.Expect(missing.Count == 0, $"all {expected.Count} content files are in {packaged}content (missing: {string.Join(", ", missing.Take(5))})");
        var changed = expected.Where(f => files.TryGetValue(packaged + "content/" + f, out var file)
            && !file.Data.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(contentSource, f)))).ToList();
        findings.Expect(changed.Count == 0, $"the content files are the repository's (differing: {string.Join(", ", changed.Take(5))})");
        findings.Expect(files.ContainsKey(packaged + "appsettings.json"), $"{packaged}appsettings.json, the build's settings");
        foreach (var side in new[] { 48, 64, 128, 256, 512 })
        {
            var icon = $"{packaged}content/Icons/mezzle-{side}.png";
            findings.Expect(() => files.TryGetValue(icon, out var png) && PngSide(png.Data) == (side, side), $"{icon} is a {side} px PNG");
        }
        foreach (var text in new[] { "dotnet-LICENSE.txt", "dotnet-THIRD-PARTY-NOTICES.txt", "HarfBuzzSharp-LICENSE.txt", "NOTICES.txt" })
        {
            findings.Expect(files.ContainsKey(licenses + text), $"{licenses}{text}");
        }
        findings.Expect(!files.Keys.Any(f => f.Contains("e_sqlite3", StringComparison.Ordinal)), "no SQLite library: the game never opens one");
    }

    private static (int, int) PngSide(byte[] png) =>
        png.Length > 24 && png[1] == 'P' && png[2] == 'N' && png[3] == 'G'
            ? ((int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)), (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20)))
            : throw new InvalidDataException("not a PNG file");
}
