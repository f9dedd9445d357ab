using System.Security.Cryptography;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Resources;
using Mezzle.Tests.Support;

namespace Mezzle.Tests.Content;

public class GraphicsContentTests : PlatformReset
{
    private static readonly ContentResourceStore _Store = new(ContentFolder.Root);

    public static TheoryData<string> Drawings =>
        new(Directory.GetFiles(ContentFolder.Graphics, "*.svg").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)!);

    [Theory]
    [MemberData(nameof(Drawings))]
    public void EveryDrawingHasAMeshMadeFromItsCurrentText(string name)
    {
        var path = "Content/Graphics/" + name;
        var record = _Store.LoadImportRecord(path);
        var mesh = _Store.LoadMesh(path);

        Assert.True(record is not null && mesh is not null, $"{name}.svg has no mesh or import record: run tools/regenerate");
        var hash = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(Path.Combine(ContentFolder.Graphics, name + ".svg"))));
        Assert.True(hash == record.SourceSha256, $"{name}.svg changed since its mesh was made: run tools/regenerate");
        Assert.Equal(name + ".svg", record.Source);
        Assert.Equal((record.Vertices, record.Triangles), (mesh.Vertices.Length, mesh.Triangles.Length / 3));
        Assert.Equal(mesh.Vertices.Length, mesh.Colors.Length);
        Assert.True(mesh.Bounds.Size.X > 0 && mesh.Bounds.Size.Y > 0, $"{name} has no area");
    }

    [Fact]
    public void EveryMeshStillHasItsDrawing()
    {
        var orphans = Directory.GetFiles(ContentFolder.Graphics, "*.mesh")
            .Where(mesh => !File.Exists(Path.ChangeExtension(mesh, ".svg")))
            .Select(Path.GetFileName);

        Assert.Empty(orphans);
    }

    [Fact]
    public void TheFallbackGraphicExists()
    {
        Assert.NotNull(_Store.LoadMesh("Content/Graphics/noasset"));
        Assert.NotNull(_Store.LoadImportRecord("Content/Graphics/noasset"));
    }

    [Fact]
    public void EveryCatalogueItemHasItsOwnGraphic()
    {
        var headless = new HeadlessPlatform();
        Mezzle.Engine.Platform.Services.Install(new PlatformServices
        {
            Log = headless.Log,
            Analytics = headless.Analytics,
            Clock = headless.Clock,
            Resources = _Store,
            Settings = headless.Settings,
            Device = headless.Device,
        });
        GameInit.InitializeThings();

        var missing = GameInit.Things
            .Where(t => _Store.LoadMesh($"Content/Graphics/{t.Id}") is null)
            .Select(t => $"{t.Id} {t.Singular}");

        Assert.NotEmpty(GameInit.Things);
        Assert.Empty(missing);
    }
}
