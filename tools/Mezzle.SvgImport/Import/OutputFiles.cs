namespace Mezzle.SvgImport.Import;

/// <summary>Where the outputs of one SVG live: beside it, with the same name.</summary>
public sealed record OutputFiles(string Svg)
{
    public string Name => Path.GetFileNameWithoutExtension(Svg);

    public string Mesh => Path.ChangeExtension(Svg, ".mesh");

    public string Record => Path.ChangeExtension(Svg, ".import.json");

    /// <summary>The SVGs named by the arguments: files as given, folders by their *.svg files, sorted.</summary>
    public static List<OutputFiles> Find(IEnumerable<string> paths)
    {
        var found = new List<OutputFiles>();
        foreach (var path in paths)
        {
            if (Directory.Exists(path))
            {
                found.AddRange(Directory.GetFiles(path, "*.svg").Order(StringComparer.Ordinal).Select(f => new OutputFiles(f)));
            }
            else if (File.Exists(path))
            {
                found.Add(new OutputFiles(path));
            }
            else
            {
                throw new FileNotFoundException($"{path}: no such file or folder");
            }
        }
        return found;
    }
}
