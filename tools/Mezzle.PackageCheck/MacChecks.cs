using System.Text;
using System.Xml.Linq;

namespace Mezzle.PackageCheck;

/// <summary>
/// The macOS download: Mezzle.app, its Info.plist naming the executable in Contents/MacOS and the icon in
/// Contents/Resources with the content, and a read-me beside it on opening an app that is not signed.
/// </summary>
internal static class MacChecks
{
    private const string Contents = "Mezzle.app/Contents/";
    private const string ReadMe = "Read me first.txt";

    public static void Check(Findings findings, Dictionary<string, ArchiveFile> files, uint cpu, string version, string contentSource)
    {
        findings.Expect(files.Keys.All(f => f.StartsWith("Mezzle.app/", StringComparison.Ordinal) || f == ReadMe), $"the archive holds Mezzle.app and \"{ReadMe}\" only");
        Dictionary<string, string> plist = [];
        findings.Expect(() => files.TryGetValue(Contents + "Info.plist", out var file) && (plist = Plist(file.Data)).Count > 0, $"{Contents}Info.plist is a property list");
        findings.Expect(plist.GetValueOrDefault("CFBundlePackageType") == "APPL", "Info.plist says the bundle is an application");
        findings.Expect(plist.GetValueOrDefault("CFBundleIdentifier", "").Contains('.'), "Info.plist gives the bundle an identifier");
        findings.Expect(plist.GetValueOrDefault("CFBundleShortVersionString") == version && plist.GetValueOrDefault("CFBundleVersion") == version,
            $"Info.plist's version is {version}");

        var executable = Contents + "MacOS/" + plist.GetValueOrDefault("CFBundleExecutable", "?");
        findings.Expect(files.TryGetValue(executable, out var exe) && exe.IsExecutable && MachOFile.Architectures(exe.Data).Contains(cpu),
            $"{executable}, Info.plist's executable, is an executable for {Name(cpu)}");
        var icon = plist.GetValueOrDefault("CFBundleIconFile", "?");
        icon = Contents + "Resources/" + (icon.EndsWith(".icns", StringComparison.Ordinal) ? icon : icon + ".icns");
        findings.Expect(files.TryGetValue(icon, out var icns) && icns.Data.AsSpan().StartsWith("icns"u8), $"{icon}, Info.plist's icon, is an icns file");

        foreach (var library in new[] { "libraylib.dylib", "libHarfBuzzSharp.dylib" })
        {
            findings.Expect(files.TryGetValue(Contents + "MacOS/" + library, out var lib) && MachOFile.Architectures(lib.Data).Contains(cpu),
                $"{Contents}MacOS/{library} holds code for {Name(cpu)}");
        }
        // Apple silicon starts no code whose signature does not hold; ad hoc is enough to start
        if (cpu == MachOFile.Arm64)
        {
            var code = files.Values.Where(f => f.Path.StartsWith(Contents + "MacOS/", StringComparison.Ordinal) && MachOFile.Architectures(f.Data).Count > 0).ToList();
            var unsigned = code.Where(f => MachOFile.SignatureHolds(f.Data, cpu) != true).Select(f => f.Path).ToList();
            findings.Expect(code.Count > 0 && unsigned.Count == 0, $"all {code.Count} executables and libraries carry a signature that holds (not: {string.Join(", ", unsigned.Take(5))})");
        }
        findings.Expect(files.TryGetValue(ReadMe, out var readMe) && Encoding.UTF8.GetString(readMe.Data) is var text
            && text.Contains("Open Anyway", StringComparison.Ordinal) && text.Contains("xattr", StringComparison.Ordinal),
            $"\"{ReadMe}\" says how to open the app the first time");
        ContentChecks.Check(findings, files, Contents + "Resources/", Contents + "Resources/licenses/", contentSource);
    }

    private static string Name(uint cpu) => cpu == MachOFile.Arm64 ? "arm64" : "x86_64";

    // the dictionary's keys with their string values; true and false read as "true" and "false"
    private static Dictionary<string, string> Plist(byte[] xml)
    {
        var settings = new System.Xml.XmlReaderSettings { DtdProcessing = System.Xml.DtdProcessing.Ignore, XmlResolver = null };
        using var reader = System.Xml.XmlReader.Create(new MemoryStream(xml), settings);
        var dict = XDocument.Load(reader).Root?.Element("dict") ?? throw new InvalidDataException("no dict in the property list");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in dict.Elements("key"))
        {
            if (key.ElementsAfterSelf().FirstOrDefault() is { } value)
            {
                values[key.Value] = value.Name.LocalName is "true" or "false" ? value.Name.LocalName : value.Value;
            }
        }
        return values;
    }
}
