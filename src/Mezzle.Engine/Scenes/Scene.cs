namespace Mezzle.Engine.Scenes;

/// <summary>One loaded scene: its name and its root objects, in drawing order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _Roots = [];

    public Scene(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => _Roots;

    internal List<SceneObject> RootList => _Roots;

    /// <summary>Makes a root object in this scene.</summary>
    public SceneObject CreateRoot(string name)
    {
        var root = new SceneObject(name);
        AddRoot(root);
        return root;
    }

    public void AddRoot(SceneObject root)
    {
        if (root.Parent is not null)
        {
            root.SetParent(null);
        }
        root._OwnerScene?.RemoveRoot(root);
        root._OwnerScene = this;
        _Roots.Add(root);
    }

    internal void RemoveRoot(SceneObject root)
    {
        if (_Roots.Remove(root))
        {
            root._OwnerScene = null;
        }
    }

    /// <summary>The first object of that name in the scene, depth first through the roots.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _Roots)
        {
            if (root.Name == name)
            {
                return root;
            }
            if (root.FindDeep(name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    internal void EndAll()
    {
        foreach (var root in _Roots.ToArray())
        {
            root.EndTree();
            root._OwnerScene = null;
        }
        _Roots.Clear();
    }
}
