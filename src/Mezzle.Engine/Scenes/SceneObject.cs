using Mezzle.Engine.Layout;

namespace Mezzle.Engine.Scenes;

/// <summary>
/// One object of the screen tree: a name, a rectangle, children and components. A root object belongs to
/// a <see cref="Scene"/> or survives scene changes; a child belongs to whatever its root belongs to.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _Children = [];
    private readonly List<Component> _Components = [];
    private bool _ActiveSelf = true;

    public SceneObject(string name)
    {
        Name = name;
        Rect = new RectTransform(this);
    }

    public string Name { get; set; }

    public RectTransform Rect { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _Children;

    public IReadOnlyList<Component> Components => _Components;

    // the frame's walks go through the lists themselves: an interface's enumerator is an allocation a visit
    internal List<SceneObject> ChildList => _Children;

    internal List<Component> ComponentList => _Components;

    /// <summary>The canvas this object was last laid out against while hidden; see <see cref="LayoutPass"/>.</summary>
    internal LayoutPass.Pass? HiddenLaidOutOn { get; set; }

    /// <summary>The scene that holds this object's root, or null for a detached or surviving tree.</summary>
    public Scene? Scene => Root._OwnerScene;

    internal Scene? _OwnerScene;

    /// <summary>True for a root marked to survive scene changes.</summary>
    public bool SurvivesSceneChanges => Root._Survives;

    internal bool _Survives;

    public SceneObject Root => Parent is null ? this : Parent.Root;

    /// <summary>The object's own active flag; a hidden parent hides its children whatever their flags.</summary>
    public bool ActiveSelf => _ActiveSelf;

    /// <summary>Active itself and all its ancestors active.</summary>
    public bool ActiveInHierarchy => _ActiveSelf && (Parent?.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; private set; }

    /// <summary>A multiplier on the opacity of everything this object and its children draw.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>When set, children draw and take pointer input only inside this object's rectangle.</summary>
    public bool ClipChildren { get; set; }

    public void SetActive(bool active) => _ActiveSelf = active;

    /// <summary>Makes a child object and returns it.</summary>
    public SceneObject AddChild(string name)
    {
        var child = new SceneObject(name);
        child.SetParent(this);
        return child;
    }

    /// <summary>Moves the object under <paramref name="parent"/> as its last child (null detaches it).</summary>
    public void SetParent(SceneObject? parent)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'");
            }
        }
        Parent?._Children.Remove(this);
        _OwnerScene?.RemoveRoot(this);
        Parent = parent;
        parent?._Children.Add(this);
    }

    /// <summary>Moves the object after its siblings: it draws over them and comes after them in tree order.</summary>
    internal void MoveToLast()
    {
        if (Parent is { } parent)
        {
            parent._Children.Remove(this);
            parent._Children.Add(this);
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.AttachedTo is { } owner)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already on '{owner.Name}'");
        }
        component.Attach(this);
        _Components.Add(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _Components)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}");

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_ActiveSelf)
        {
            return null;
        }
        if (GetComponent<T>() is { } own)
        {
            return own;
        }
        foreach (var child in _Children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The direct child of that name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var child in _Children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>The first object of that name below this one (depth first), or null; a "a/b" path walks children.</summary>
    public SceneObject? FindDeep(string name)
    {
        if (name.Contains('/'))
        {
            var at = this;
            foreach (var part in name.Split('/'))
            {
                at = at.Find(part);
                if (at is null)
                {
                    return null;
                }
            }
            return at;
        }
        foreach (var child in _Children)
        {
            if (child.Name == name)
            {
                return child;
            }
            if (child.FindDeep(name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>This object and everything below it, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _Children.ToArray())
        {
            foreach (var d in child.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    /// <summary>
    /// A deep copy of this object, its children and its components, placed as the last child of
    /// <paramref name="parent"/>. The copy is active as the original is; components start afresh.
    /// </summary>
    public SceneObject Clone(SceneObject? parent)
    {
        var copy = CloneTree();
        copy.SetParent(parent);
        return copy;
    }

    private SceneObject CloneTree()
    {
        var copy = new SceneObject(Name)
        {
            _ActiveSelf = _ActiveSelf,
            Opacity = Opacity,
            ClipChildren = ClipChildren,
        };
        copy.Rect.CopyFrom(Rect);
        foreach (var c in _Components)
        {
            copy.AddComponent(c.CloneDetached());
        }
        foreach (var child in _Children)
        {
            child.CloneTree().SetParent(copy);
        }
        return copy;
    }

    /// <summary>
    /// Ends the object and its children: each component gets its end call, then the object leaves its parent.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (Parent is null)
        {
            // a destroyed root must leave its scene too, or it would still be drawn and found
            _OwnerScene?.RemoveRoot(this);
        }
        SetParent(null);
        EndTree();
    }

    internal void EndTree()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        foreach (var child in _Children.ToArray())
        {
            child.EndTree();
        }
        foreach (var c in _Components)
        {
            c.End();
        }
    }

    public override string ToString() => Name;
}
