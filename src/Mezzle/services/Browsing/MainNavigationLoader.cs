using System.Globalization;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Explore;
using Mezzle.You;
using Vantor.Shared;

namespace Mezzle.Browsing;

/// <summary>
/// The catalogue browser: one page per item in a page-snapping list, each with the item's name and its
/// drawing in white. The page the list comes to rest on becomes one item of the compare pair.
/// </summary>
public sealed class MainNavigationLoader : Component
{
    /// <summary>The template of one page: a child "Content" with a text label and a child "SVG" with a mesh graphic.</summary>
    public SceneObject ItemFab = null!;

    /// <summary>True when the browser sets the first item of the pair, false for the second.</summary>
    public bool IsOne;

    private List<Thing> _Things = [];

    /// <summary>The items in page order.</summary>
    internal IReadOnlyList<Thing> Things => _Things;

    /// <summary>Raised after a resting page has been handed to the pair, with its index.</summary>
    internal event Action<int>? PageChosen;

    protected override void Start()
    {
        Object.RequireComponent<PageList>().SelectionChangeEnded += PageSelected;
        var container = Object.Find("Content") ?? throw new InvalidOperationException($"'{Object.Name}' has no page container 'Content'");
        _Things = [.. GameInit.CompareThings];
        foreach (var thing in _Things)
        {
            var id = thing.Id.ToString(CultureInfo.InvariantCulture);
            Services.Log.Log($"{thing.Singular}: {id}");
            var page = ItemFab.Clone(container);
            page.Find("Content")!.RequireComponent<TextLabel>().Text = thing.Singular;
            try
            {
                if (thing.Id == PlayerItem.Id)
                {
                    Show(page.Find("SVG")!.RequireComponent<MeshGraphic>(), ItemGraphics.MeshFor(PlayerItem.Id)!);
                    continue;
                }
                var path = ItemGraphics.PathOf(thing.Id);
                var exists = ItemGraphics.Exists(path);
                var graphic = page.Find("SVG")!.RequireComponent<MeshGraphic>();
                if (exists)
                {
                    var loaded = Services.Resources.LoadMesh(path) ?? throw new InvalidOperationException($"{path} has an import record but no mesh");
                    var mesh = ItemGraphics.Silhouette(loaded);
                    var size = mesh.Bounds.Size;
                    Services.Log.Log(string.Format(CultureInfo.InvariantCulture, "mesh: {0}, x: {1}, y: {2}, z: {3}", id, size.X, size.Y, size.Z));
                    Show(graphic, mesh);
                    Services.Log.Log("set mesh: " + id + ", for object: " + thing.Singular);
                }
                else
                {
                    var fallback = Services.Resources.LoadMesh(ItemGraphics.FallbackPath)
                        ?? throw new InvalidOperationException($"{ItemGraphics.FallbackPath} is missing");
                    Show(graphic, fallback);
                    Services.Log.Log("set no mesh for object: " + thing.Singular);
                }
            }
#pragma warning disable CA1031 // one item's broken graphic must not cost the other items their pages
            catch (Exception e)
#pragma warning restore CA1031
            {
                Services.Log.Log(e.ToString());
            }
        }
    }

    private void PageSelected(int index)
    {
        var item = _Things[index];
        ExploreInit.SetThing(IsOne, item);
        PageChosen?.Invoke(index);
    }

    private static void Show(MeshGraphic graphic, TriangleMesh mesh)
    {
        graphic.Mesh = mesh;
        graphic.Rect.SetSizeWithCurrentAnchors(Axis.Horizontal, mesh.Bounds.Size.X * 80f);
        graphic.Rect.SetSizeWithCurrentAnchors(Axis.Vertical, mesh.Bounds.Size.Y * 80f);
    }
}
