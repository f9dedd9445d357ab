using System.Text;

namespace Mezzle.PackageCheck;

/// <summary>The Linux download: one folder mezzle/ with the launcher, its libraries, the menu entry and its installer.</summary>
internal static class LinuxChecks
{
    private const string Top = "mezzle/";

    public static void Check(Findings findings, Dictionary<string, ArchiveFile> files, string contentSource)
    {
        findings.Expect(files.Keys.All(f => f.StartsWith(Top, StringComparison.Ordinal)), "every file is in the one top folder mezzle/");
        var launcher = Top + "mezzle";
        findings.Expect(files.TryGetValue(launcher, out var exe) && exe.IsExecutable && ElfFile.IsX64(exe.Data), $"{launcher} is an x86-64 executable");
        foreach (var library in new[] { "libraylib.so", "libHarfBuzzSharp.so" })
        {
            findings.Expect(files.TryGetValue(Top + library, out var lib) && ElfFile.IsX64(lib.Data), $"{Top}{library} is an x86-64 library");
        }
        // a natively compiled game keeps only the code it reaches: no reference to SQLite means the game never opens it
        if (exe is not null && !files.ContainsKey(Top + "Mezzle.Desktop.dll"))
        {
            findings.Expect(exe.Data.AsSpan().IndexOf("e_sqlite3"u8) < 0, $"{launcher}, compiled natively, never opens SQLite");
        }
        findings.Expect(files.TryGetValue(Top + "install.sh", out var install) && install.IsExecutable
            && Encoding.UTF8.GetString(install.Data).StartsWith("#!/bin/sh", StringComparison.Ordinal), $"{Top}install.sh is an executable shell script");
        findings.Expect(files.TryGetValue(Top + "mezzle.desktop", out var entry) && IsGameEntry(Encoding.UTF8.GetString(entry.Data)),
            $"{Top}mezzle.desktop is a desktop entry for the game, with its icon");
        findings.Expect(files.ContainsKey(Top + "README.txt"), $"{Top}README.txt");
        ContentChecks.Check(findings, files, Top, Top + "licenses/", contentSource);
    }

    private static bool IsGameEntry(string text)
    {
        var lines = text.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        var keys = lines.Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
        return lines.FirstOrDefault() == "[Desktop Entry]" && keys.GetValueOrDefault("Type") == "Application"
            && keys.GetValueOrDefault("Name") == "Mezzle" && keys.GetValueOrDefault("Icon") == "mezzle"
            && keys.ContainsKey("Exec") && keys.GetValueOrDefault("Categories", "").Split(';').Contains("Game");
    }
}
