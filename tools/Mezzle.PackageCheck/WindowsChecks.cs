namespace Mezzle.PackageCheck;

/// <summary>The Windows download: one folder Mezzle/ with Mezzle.exe, which carries the icon and the version.</summary>
internal static class WindowsChecks
{
    private const string Top = "Mezzle/";

    public static void Check(Findings findings, Dictionary<string, ArchiveFile> files, string version, string contentSource)
    {
        findings.Expect(files.Keys.All(f => f.StartsWith(Top, StringComparison.Ordinal)), "every file is in the one top folder Mezzle/");
        var exe = Top + "Mezzle.exe";
        PeFile? pe = null;
        findings.Expect(() => files.TryGetValue(exe, out var file) && (pe = new PeFile(file.Data)).Machine == PeFile.Amd64, $"{exe} is an x64 executable");
        if (pe is not null)
        {
            findings.Expect(pe.Subsystem == PeFile.WindowSubsystem, $"{exe} is a window program, so no console opens beside the game");
            findings.Expect(pe.Resources(PeFile.IconGroupResource).Count == 1, $"{exe} carries an icon");
            findings.Expect(pe.Resources(PeFile.IconResource).Count == 7, $"{exe}'s icon has its 7 sizes, 16 to 256 px");
            var info = pe.Resources(PeFile.VersionResource).FirstOrDefault() ?? [];
            findings.Expect(PeFile.FixedFileVersion(info) == version + ".0", $"{exe}'s file version is {version}.0");
            findings.Expect(PeFile.VersionString(info, "ProductVersion")?.StartsWith(version, StringComparison.Ordinal) == true, $"{exe}'s product version is {version}");
            findings.Expect(PeFile.VersionString(info, "ProductName") == "Mezzle", $"{exe}'s product name is Mezzle");
            findings.Expect(PeFile.VersionString(info, "FileDescription") == "Mezzle", $"{exe}'s description is Mezzle");
        }
        foreach (var library in new[] { "raylib.dll", "libHarfBuzzSharp.dll" })
        {
            findings.Expect(() => files.TryGetValue(Top + library, out var lib) && new PeFile(lib.Data).Machine == PeFile.Amd64, $"{Top}{library} is an x64 library");
        }
        findings.Expect(files.ContainsKey(Top + "README.txt"), $"{Top}README.txt");
        ContentChecks.Check(findings, files, Top, Top + "licenses/", contentSource);
    }
}
