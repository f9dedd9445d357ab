using System.Globalization;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Resources;

namespace Mezzle.Explore;

/// <summary>Where an item's drawing lives, and the one picture for items that have none.</summary>
public static class ItemGraphics
{
    public const string FallbackPath = "Content/Graphics/noasset";

    public static string PathOf(int id) => "Content/Graphics/" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>A converted drawing exists where its import record loads.</summary>
    public static bool Exists(string path) => Services.Resources.LoadImportRecord(path) is not null;

    /// <summary>The item's own mesh when its drawing was converted, else the fallback (null if that is missing too).</summary>
    public static TriangleMesh? MeshFor(int id)
    {
        var path = PathOf(id);
        return Exists(path) ? Services.Resources.LoadMesh(path) : Services.Resources.LoadMesh(FallbackPath);
    }
}
