using Mezzle.Engine.Platform;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Explore;
using Mezzle.Look;
using Mezzle.You;
using Vantor.Shared;

namespace Mezzle.Browsing;

/// <summary>
/// The catalogue browser: one page per item in a page-snapping list, each with the item's name and its
/// drawing in white. The page the list comes to rest on becomes one item of the compare pair. The pages are
/// made the first time the browser opens, not when the screen starts, and each page's drawing is put in
/// the first time the page comes into view: a screen start pays for none of them, an open for the names.
/// </summary>
public sealed class MainNavigationLoader : Component
{
    /// <summary>The template of one page: a child "Content" with a text label and a child "SVG" with a mesh graphic.</summary>
    public SceneObject ItemFab = null!;

    /// <summary>True when the browser sets the first item of the pair, false for the second.</summary>
    public bool IsOne;

    private List<Thing> _Things = [];
    private SceneObject _Container = null!;
    private bool[]? _Pictured;

    /// <summary>The items in page order.</summary>
    internal IReadOnlyList<Thing> Things => _Things;

    /// <summary>Raised after a resting page has been handed to the pair, with its index.</summary>
    internal event Action<int>? PageChosen;

    protected override void Start()
    {
        var list = Object.RequireComponent<PageList>();
        list.SelectionChangeEnded += PageSelected;
        list.PageInView += ShowDrawing;
        _Container = Object.Find("Content") ?? throw new InvalidOperationException($"'{Object.Name}' has no page container 'Content'");
        _Things = [.. GameInit.CompareThings];
    }

    /// <summary>Makes a page for each item, named, once; their drawings come as each page shows.</summary>
    internal void BuildPages()
    {
        if (_Pictured is not null)
        {
            return;
        }
        _Pictured = new bool[_Things.Count];
        foreach (var thing in _Things)
        {
            var page = ItemFab.Clone(_Container);
            page.Find("Content")!.RequireComponent<TextLabel>().Text = thing.Singular;
        }
    }

    private void ShowDrawing(int index)
    {
        if (_Pictured is null || index >= _Pictured.Length || _Pictured[index])
        {
            return;
        }
        _Pictured[index] = true;
        var thing = _Things[index];
        var graphic = _Container.Children[index].Find("SVG")!.RequireComponent<MeshGraphic>();
        try
        {
            if (thing.Id == PlayerItem.Id)
            {
                Show(graphic, ItemGraphics.MeshFor(PlayerItem.Id)!);
                return;
            }
            var path = ItemGraphics.PathOf(thing.Id);
            if (ItemGraphics.Exists(path))
            {
                // the one white copy the spinners show, made ahead at start-up or here
                var mesh = ItemGraphics.MeshFor(thing.Id) ?? throw new InvalidOperationException($"{path} has an import record but no mesh");
                Show(graphic, mesh);
            }
            else
            {
                var fallback = Services.Resources.LoadMesh(ItemGraphics.FallbackPath)
                    ?? throw new InvalidOperationException($"{ItemGraphics.FallbackPath} is missing");
                Show(graphic, fallback);
            }
        }
#pragma warning disable CA1031 // one item's broken graphic must not cost the other items their pages
        catch (Exception e)
#pragma warning restore CA1031
        {
            Services.Log.LogException(e);
        }
    }

    private void PageSelected(int index)
    {
        var item = _Things[index];
        ExploreInit.SetThing(IsOne, item);
        PageChosen?.Invoke(index);
    }

    private static void Show(MeshGraphic graphic, TriangleMesh mesh) =>
        ItemPictures.Show(graphic, mesh, ExploreArrangement.BrowserPictureShare);
}
