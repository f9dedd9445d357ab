using System.Security.Cryptography;
using Mezzle.Engine.Resources;
using Mezzle.SvgImport.Import;

namespace Mezzle.SvgImport.Tests;

public class RecordTests
{
    [Fact]
    public void TheRecordDescribesItsSourceAndTheWrittenMeshReadsBack()
    {
        using var folder = new TemporaryFolder();
        var bytes = MeshProbe.Document("<circle cx=\"50\" cy=\"50\" r=\"40\" fill=\"#6EC3F0\" stroke=\"#F4F1E8\" stroke-width=\"3\"/>");
        File.WriteAllBytes(folder.File("7.svg"), bytes);

        var outcome = FolderImporter.ConvertOne(new OutputFiles(folder.File("7.svg")));

        var record = ImportRecordJson.Read(File.ReadAllText(folder.File("7.import.json")))!;
        var mesh = MeshFile.Read(File.ReadAllBytes(folder.File("7.mesh")), "7");
        Assert.Equal("7.svg", record.Source);
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(bytes)), record.SourceSha256);
        Assert.Equal(SvgConverter.Version, record.ConverterVersion);
        Assert.Equal((mesh.Vertices.Length, mesh.Triangles.Length / 3), (record.Vertices, record.Triangles));
        Assert.Equal(outcome.Graphic!.Record, record);
        Assert.Equal(outcome.Graphic.Mesh.Vertices, mesh.Vertices);
    }

    [Fact]
    public void ConversionIsRepeatable()
    {
        var bytes = MeshProbe.Document("<path d=\"M10 10 C 60 0 90 40 100 100 A 30 20 10 0 1 10 10Z\" fill=\"#F29A3F\" stroke=\"#F4F1E8\" stroke-width=\"3\" stroke-linejoin=\"round\"/>");

        Assert.Equal(MeshFile.Write(SvgConverter.Convert("a.svg", bytes).Mesh), MeshFile.Write(SvgConverter.Convert("a.svg", bytes).Mesh));
    }

    [Fact]
    public void TheCheckFindsMissingChangedAndOrphanedOutputs()
    {
        using var folder = new TemporaryFolder();
        var file = new OutputFiles(folder.File("3.svg"));
        File.WriteAllBytes(file.Svg, MeshProbe.Document("<rect width=\"10\" height=\"10\" fill=\"#F5D04C\"/>"));

        Assert.Equal("no mesh", FreshnessCheck.Problem(file));
        FolderImporter.ConvertOne(file);
        Assert.Null(FreshnessCheck.Problem(file));

        File.WriteAllBytes(file.Svg, MeshProbe.Document("<rect width=\"20\" height=\"10\" fill=\"#F5D04C\"/>"));
        Assert.Equal("the SVG changed since its mesh was made", FreshnessCheck.Problem(file));

        FolderImporter.ConvertOne(file);
        File.WriteAllBytes(file.Mesh, MeshFile.Write(MeshProbe.Convert("<rect width=\"5\" height=\"5\" stroke=\"#FFFFFF\"/>")));
        Assert.Equal("the mesh does not match its import record", FreshnessCheck.Problem(file));

        File.Copy(file.Mesh, folder.File("gone.mesh"));
        Assert.Equal([folder.File("gone.mesh")], FreshnessCheck.Orphans(folder.Path));
    }
}
