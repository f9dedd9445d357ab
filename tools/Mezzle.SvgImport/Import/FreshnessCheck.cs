using System.Text.Json;
using Mezzle.Engine.Resources;

namespace Mezzle.SvgImport.Import;

/// <summary>Tells which SVGs have no up-to-date mesh and record, without converting anything.</summary>
public static class FreshnessCheck
{
    /// <summary>Why <paramref name="file"/> is stale, or null when its outputs match it.</summary>
    public static string? Problem(OutputFiles file)
    {
        if (!File.Exists(file.Mesh))
        {
            return "no mesh";
        }
        if (!File.Exists(file.Record))
        {
            return "no import record";
        }
        ImportRecord? record;
        try
        {
            record = ImportRecordJson.Read(File.ReadAllText(file.Record));
        }
        catch (JsonException e)
        {
            return "unreadable import record: " + e.Message;
        }
        if (record is null || record.SourceSha256 != SvgConverter.Sha256Hex(File.ReadAllBytes(file.Svg)))
        {
            return "the SVG changed since its mesh was made";
        }
        if (record.ConverterVersion != SvgConverter.Version)
        {
            return $"made by converter version {record.ConverterVersion}, now {SvgConverter.Version}";
        }
        TriangleMesh mesh;
        try
        {
            mesh = MeshFile.Read(File.ReadAllBytes(file.Mesh), file.Name);
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
        return mesh.Vertices.Length == record.Vertices && mesh.Triangles.Length / 3 == record.Triangles
            ? null
            : "the mesh does not match its import record";
    }

    /// <summary>Meshes in <paramref name="folder"/> whose SVG is gone.</summary>
    public static IEnumerable<string> Orphans(string folder) =>
        Directory.GetFiles(folder, "*.mesh")
            .Where(mesh => !File.Exists(Path.ChangeExtension(mesh, ".svg")))
            .Order(StringComparer.Ordinal);
}
