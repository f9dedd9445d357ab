using System.Globalization;
using System.Runtime.CompilerServices;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Resources;
using Mezzle.You;

namespace Mezzle.Explore;

/// <summary>Where an item's drawing lives, and the one picture for items that have none.</summary>
public static class ItemGraphics
{
    /// <summary>The resource folder of every item drawing; a drawing's path is this and the item's id.</summary>
    public const string Folder = "Content/Graphics/";

    public const string FallbackPath = Folder + "noasset";

    private static readonly ConditionalWeakTable<TriangleMesh, TriangleMesh> _Silhouettes = [];

    public static string PathOf(int id) => PathOf(id.ToString(CultureInfo.InvariantCulture));

    /// <summary>The path of the drawing named <paramref name="name"/>: an id, or "noasset".</summary>
    public static string PathOf(string name) => Folder + name;

    /// <summary>A converted drawing exists where its import record loads.</summary>
    public static bool Exists(string path) => Services.Resources.LoadImportRecord(path) is not null;

    /// <summary>
    /// The compare screen's picture of an item: a white silhouette of its own mesh when its drawing was
    /// converted, else the fallback in its colours (null if that is missing too).
    /// </summary>
    public static TriangleMesh? MeshFor(int id) => MeshFor(id, Services.Resources);

    /// <summary><see cref="MeshFor(int)"/> from <paramref name="resources"/>, for a thread that read the store before it started.</summary>
    public static TriangleMesh? MeshFor(int id, IResourceStore resources)
    {
        if (id == PlayerItem.Id)
        {
            return Silhouette(PlayerFigure.Mesh);
        }
        var path = PathOf(id);
        if (resources.LoadImportRecord(path) is null)
        {
            return resources.LoadMesh(FallbackPath);
        }
        return resources.LoadMesh(path) is { } mesh ? Silhouette(mesh) : null;
    }

    /// <summary>An item's drawing in its own colours: "you" is drawn in code, an item without a drawing gets the fallback.</summary>
    public static TriangleMesh? DrawingFor(int id)
    {
        if (id == PlayerItem.Id)
        {
            return PlayerFigure.Mesh;
        }
        var path = PathOf(id);
        return Services.Resources.LoadMesh(Exists(path) ? path : FallbackPath);
    }

    /// <summary>
    /// One white copy per loaded mesh, shared by every holder on the compare screen. The loaded mesh itself
    /// keeps its colours: whitening the shared object would leave the quiz drawing white pictures for the
    /// rest of the process. A mesh without colours gets a copy without colours.
    /// </summary>
    public static TriangleMesh Silhouette(TriangleMesh mesh) =>
        _Silhouettes.GetValue(mesh, static m =>
        {
            var white = new ColorRgba[m.Colors.Length];
            Array.Fill(white, ColorRgba.White);
            return new TriangleMesh(m.Vertices, white, m.Triangles);
        });
}
