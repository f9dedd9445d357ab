using System.Collections.Concurrent;
using Mezzle.Engine.Resources;
using Mezzle.SvgImport.Svg;

namespace Mezzle.SvgImport.Import;

/// <summary>Converts SVGs into meshes and records beside them; a file that fails leaves its old outputs untouched.</summary>
public static class FolderImporter
{
    public sealed record Outcome(string Svg, ConvertedGraphic? Graphic, string? Error);

    public static List<Outcome> Run(IReadOnlyList<OutputFiles> files)
    {
        var outcomes = new ConcurrentBag<Outcome>();
        Parallel.ForEach(files, file => outcomes.Add(ConvertOne(file)));
        return [.. outcomes.OrderBy(o => o.Svg, StringComparer.Ordinal)];
    }

    public static Outcome ConvertOne(OutputFiles file)
    {
        ConvertedGraphic graphic;
        try
        {
            graphic = SvgConverter.Convert(Path.GetFileName(file.Svg), File.ReadAllBytes(file.Svg));
        }
        catch (SvgImportException e)
        {
            return new Outcome(file.Svg, null, e.Message);
        }
        WriteIfChanged(file.Mesh, MeshFile.Write(graphic.Mesh));
        WriteIfChanged(file.Record, System.Text.Encoding.UTF8.GetBytes(ImportRecordJson.Write(graphic.Record)));
        return new Outcome(file.Svg, graphic, null);
    }

    // unchanged outputs keep their dates, and a temporary file keeps a reader from seeing half a mesh
    private static void WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return;
        }
        var temporary = path + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }
}
