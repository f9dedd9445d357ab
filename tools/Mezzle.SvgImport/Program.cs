using System.Diagnostics;
using Mezzle.SvgImport.Import;

namespace Mezzle.SvgImport;

public static class Program
{
    private const string Usage = "usage: Mezzle.SvgImport [--check] FOLDER-OR-SVG...";

    public static int Main(string[] args)
    {
        var check = args.Contains("--check");
        var paths = args.Where(a => a != "--check").ToList();
        if (paths.Count == 0 || paths.Any(p => p.StartsWith("--", StringComparison.Ordinal)))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        List<OutputFiles> files;
        try
        {
            files = OutputFiles.Find(paths);
        }
        catch (FileNotFoundException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        var clock = Stopwatch.StartNew();
        return check ? Check(files, paths, clock) : Convert(files, clock);
    }

    private static int Convert(List<OutputFiles> files, Stopwatch clock)
    {
        var outcomes = FolderImporter.Run(files);
        foreach (var failure in outcomes.Where(o => o.Error is not null))
        {
            Console.Error.WriteLine(failure.Error);
        }
        var converted = outcomes.Where(o => o.Graphic is not null).Select(o => o.Graphic!).ToList();
        var failed = outcomes.Count - converted.Count;
        Console.WriteLine(
            $"converted {converted.Count} of {outcomes.Count} files, {converted.Sum(g => g.Record.Triangles)} triangles, " +
            $"{converted.Sum(g => g.Record.Vertices)} vertices, {failed} failed, in {clock.ElapsedMilliseconds} ms");
        return failed == 0 ? 0 : 1;
    }

    private static int Check(List<OutputFiles> files, List<string> paths, Stopwatch clock)
    {
        var stale = 0;
        var triangles = 0;
        foreach (var file in files)
        {
            if (FreshnessCheck.Problem(file) is { } problem)
            {
                Console.WriteLine($"stale: {Path.GetFileName(file.Svg)}: {problem}");
                stale++;
            }
            else
            {
                triangles += Mezzle.Engine.Resources.MeshFile.Read(File.ReadAllBytes(file.Mesh), file.Name).Triangles.Length / 3;
            }
        }
        foreach (var orphan in paths.Where(Directory.Exists).SelectMany(FreshnessCheck.Orphans))
        {
            Console.WriteLine($"stale: {Path.GetFileName(orphan)}: no SVG source");
            stale++;
        }
        Console.WriteLine($"checked {files.Count} files, {triangles} triangles, {stale} stale, in {clock.ElapsedMilliseconds} ms");
        return stale == 0 ? 0 : 1;
    }
}
