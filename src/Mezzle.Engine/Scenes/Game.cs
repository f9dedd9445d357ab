using System.Reflection;
using Mezzle.Engine.Input;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Rendering;

namespace Mezzle.Engine.Scenes;

/// <summary>
/// The running game and its frame loop. Each <see cref="RunFrame"/>: start the components that have not
/// started, deliver the polled input, run every component's per-frame step, then its timers and routines,
/// swap the scene if one was asked for, and lay the screen out. The host then draws
/// (<see cref="BuildDrawList"/>) or records.
/// </summary>
public sealed class Game
{
    private readonly List<SceneObject> _Surviving = [];
    private readonly List<InputEvent> _Events = [];
    private readonly List<Component> _Step = [];
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> _Posted = new();

    public Game(IGameDefinition definition, IInputSource? input = null)
    {
        Definition = definition;
        definition.RegisterScenes(Scenes);
        InputSource = input ?? new QueuedInputSource();
        GameTime.Reset();
        CanvasSpace.Reset();
        Current = this;
    }

    /// <summary>The game the frame loop runs now; components reach scenes through it.</summary>
    public static Game? Current { get; private set; }

    public IGameDefinition Definition { get; }

    public SceneRegistry Scenes { get; } = new();

    public CanvasScaler Scaler { get; } = new();

    public IInputSource InputSource { get; set; }

    public InputRouter Input { get; } = new();

    public Scene? ActiveScene { get; private set; }

    /// <summary>The scene asked for by <see cref="LoadScene"/>, loaded at the end of this frame.</summary>
    public string? PendingScene { get; private set; }

    public IReadOnlyList<SceneObject> SurvivingRoots => _Surviving;

    public bool IsBooted { get; private set; }

    public int ScreenWidth { get; private set; } = 1080;

    public int ScreenHeight { get; private set; } = 1920;

    /// <summary>
    /// Where a component's failing step goes. Unset, the exception leaves <see cref="RunFrame"/> (tests want
    /// that); a host that must keep running logs it and goes on with the next component.
    /// </summary>
    public Action<Exception>? ComponentErrorHandler { get; set; }

    public event Action<Scene>? SceneLoaded;

    /// <summary>The scene's roots, then the surviving roots, in drawing order.</summary>
    public IReadOnlyList<SceneObject> Roots
    {
        get
        {
            var roots = new List<SceneObject>(ActiveScene?.Roots ?? []);
            // a survivor destroyed during this frame is gone at once, not only from the next frame
            roots.AddRange(_Surviving.Where(o => !o.IsDestroyed));
            return roots;
        }
    }

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Runs the start-up hooks once, then loads the first scene and lays it out.</summary>
    public void Boot()
    {
        if (IsBooted)
        {
            return;
        }
        IsBooted = true;
        Current = this;
        foreach (var hook in StartupHooks(Definition.GetType().Assembly))
        {
            try
            {
                hook.Invoke(null, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
        Swap(Definition.FirstScene);
        PendingScene = null;
        Layout();
    }

    /// <summary>Asks for <paramref name="name"/> to replace the current scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            throw new KeyNotFoundException($"no scene named '{name}'");
        }
        PendingScene = name;
    }

    /// <summary>Marks a root object to survive scene changes.</summary>
    public void KeepAcrossScenes(SceneObject root)
    {
        if (root.Parent is not null)
        {
            throw new InvalidOperationException($"only a root object survives scene changes; '{root.Name}' has a parent");
        }
        root.Scene?.RemoveRoot(root);
        root._Survives = true;
        if (!_Surviving.Contains(root))
        {
            _Surviving.Add(root);
        }
    }

    public void RunFrame(double deltaSeconds)
    {
        Current = this;
        if (!IsBooted)
        {
            Boot();
        }
        GameTime.Advance(deltaSeconds);
        _Surviving.RemoveAll(o => o.IsDestroyed);

        // replies posted during the last frame (or from other threads) land before anything starts or steps
        var pending = _Posted.Count;
        while (pending-- > 0 && _Posted.TryDequeue(out var posted))
        {
            Guard(posted);
        }

        Collect();
        foreach (var c in _Step)
        {
            if (!c.IsStarted && c.IsActiveAndEnabled)
            {
                Guard(c.RunStart);
            }
        }

        _Events.Clear();
        InputSource.Poll(_Events);
        foreach (var e in _Events)
        {
            Input.Dispatch(e, Roots);
        }

        Collect();
        foreach (var c in _Step)
        {
            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                Guard(c.RunUpdate);
            }
        }
        var now = GameTime.TotalSeconds;
        foreach (var c in _Step)
        {
            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                Guard(() => c.RunTimers(now));
                Guard(() => c.RunRoutines(now));
            }
        }

        if (PendingScene is { } next)
        {
            PendingScene = null;
            Swap(next);
        }
        Layout();
    }

    /// <summary>
    /// Runs <paramref name="action"/> on the frame thread at the start of the next frame, before components
    /// start or step. Safe to call from any thread: service replies come back this way.
    /// </summary>
    public void Post(Action action) => _Posted.Enqueue(action);

    /// <summary>Lays out every root against the window as it is now.</summary>
    public void Layout()
    {
        var scale = Scaler.ScaleFor(ScreenWidth, ScreenHeight);
        var (w, h) = Scaler.CanvasSizeFor(ScreenWidth, ScreenHeight);
        LayoutPass.Run(Roots, w, h, scale);
    }

    /// <summary>The visible widgets in drawing order, from the last layout.</summary>
    public List<DrawItem> BuildDrawList() => DrawList.Build(Roots);

    /// <summary>The first object of that name in the scene, then among the surviving objects.</summary>
    public SceneObject? Find(string name)
    {
        if (ActiveScene?.Find(name) is { } inScene)
        {
            return inScene;
        }
        foreach (var root in _Surviving)
        {
            if (root.IsDestroyed)
            {
                continue;
            }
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

    /// <summary>Ends every object, the surviving ones too, and stops being the current game.</summary>
    public void Shutdown()
    {
        ActiveScene?.EndAll();
        ActiveScene = null;
        foreach (var root in _Surviving.ToArray())
        {
            root.EndTree();
        }
        _Surviving.Clear();
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    private void Swap(string name)
    {
        // the old scene ends completely before the new one is built, so no component sees half of either
        ActiveScene?.EndAll();
        Input.Reset();
        var scene = new Scene(name);
        ActiveScene = scene;
        Scenes.Get(name).Build(scene);
        SceneLoaded?.Invoke(scene);
    }

    private void Collect()
    {
        _Step.Clear();
        foreach (var root in Roots)
        {
            CollectFrom(root);
        }
    }

    private void CollectFrom(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        _Step.AddRange(obj.Components);
        foreach (var child in obj.Children)
        {
            CollectFrom(child);
        }
    }

    private void Guard(Action step)
    {
        if (ComponentErrorHandler is null)
        {
            step();
            return;
        }
        try
        {
            step();
        }
        catch (Exception e)
        {
            ComponentErrorHandler(e);
        }
    }

    private static IEnumerable<MethodInfo> StartupHooks(Assembly assembly)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return assembly.GetTypes()
            .SelectMany(t => t.GetMethods(flags))
            .Where(m => m.GetCustomAttribute<BeforeFirstSceneLoadAttribute>() is not null && m.GetParameters().Length == 0)
            .OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)
            .ThenBy(m => m.Name, StringComparer.Ordinal);
    }
}
