namespace Mezzle.PackageCheck;

public static class Program
{
    private const string Usage = "usage: Mezzle.PackageCheck ARCHIVE RID VERSION CONTENT-FOLDER";

    public static int Main(string[] args)
    {
        if (args.Length != 4 || !File.Exists(args[0]) || !Directory.Exists(args[3]))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var (archive, rid, version, content) = (args[0], args[1], args[2], args[3]);
        var files = ArchiveFiles.Read(archive);
        var findings = new Findings();
        switch (rid)
        {
            case "linux-x64":
                LinuxChecks.Check(findings, files, content);
                break;
            case "win-x64":
                WindowsChecks.Check(findings, files, version, content);
                break;
            case "osx-arm64" or "osx-x64":
                MacChecks.Check(findings, files, rid == "osx-arm64" ? MachOFile.Arm64 : MachOFile.X86_64, version, content);
                break;
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
        var name = Path.GetFileName(archive);
        foreach (var failure in findings.Failures)
        {
            Console.Error.WriteLine($"{name}: not so: {failure}");
        }
        Console.WriteLine($"{name}: {files.Count} files, {findings.Checked - findings.Failures.Count} of {findings.Checked} checks hold");
        return findings.Failures.Count == 0 ? 0 : 1;
    }
}
