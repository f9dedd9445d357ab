using Mezzle.SvgImport.Svg;

namespace Mezzle.IconRender;

public static class Program
{
    private const string Usage = "usage: Mezzle.IconRender [--check] ICON.svg";

    public static int Main(string[] args)
    {
        var check = args.Contains("--check");
        var paths = args.Where(a => a != "--check").ToList();
        if (paths.Count != 1 || paths[0].StartsWith("--", StringComparison.Ordinal) || !File.Exists(paths[0]))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        try
        {
            if (check)
            {
                var stale = IconSet.Stale(paths[0]);
                foreach (var file in stale)
                {
                    Console.Error.WriteLine($"{file}: not what {paths[0]} draws now");
                }
                return stale.Count == 0 ? 0 : 1;
            }
            var files = IconSet.Render(paths[0]);
            foreach (var (file, bytes) in files)
            {
                File.WriteAllBytes(file, bytes);
            }
            Console.WriteLine($"wrote {files.Count} icon files beside {paths[0]}");
            return 0;
        }
        catch (SvgImportException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
