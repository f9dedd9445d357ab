using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Mezzle.Engine.Input;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Rendering;

namespace Mezzle.Engine.Scenes;

/// <summary>
/// The running game and its frame loop. Each <see cref="RunFrame"/>: run the work posted to the frame
/// thread, start the components that have not started, deliver the polled input and the repeats of what is
/// held, run every component's per-frame step, then its timers and routines, let go of input held by what
/// was hidden, swap the scene if one was asked for, and lay the screen out. The host
/// (<see cref="Hosting.GameHost"/>) then presents it.
/// </summary>
public sealed class Game
{
    private readonly List<SceneObject> _Surviving = [];
    private readonly List<InputEvent> _Events = [];
    private readonly List<Component> _Step = [];
    // the frame's own passes reuse these instead of a fresh roots list each: a frame should make no garbage
    private readonly List<SceneObject> _StepRoots = [];
    private readonly List<SceneObject> _LayoutRoots = [];
    private readonly List<SceneObject> _DrawRoots = [];
    private readonly Action<Action> _RunPosted;

    public Game(IGameDefinition definition, IInputSource? input = null)
    {
        Definition = definition;
        definition.RegisterScenes(Scenes);
        InputSource = input ?? new QueuedInputSource();
        Input = new InputRouter(Time, Canvas, Guard);
        _RunPosted = posted => Guard(posted, "posted work", posted);
        Services.Game = this;
    }

    public IGameDefinition Definition { get; }

    /// <summary>This game's frame clock.</summary>
    public FrameClock Time { get; } = new();

    /// <summary>The root canvas as this game last laid it out.</summary>
    public CanvasSpace Canvas { get; } = new();

    public SceneRegistry Scenes { get; } = new();

    public CanvasScaler Scaler { get; } = new();

    public IInputSource InputSource { get; set; }

    public InputRouter Input { get; }

    /// <summary>The dialogs and panels open over the screens; the topmost holds the keys.</summary>
    public Overlays.OverlayStack Overlays => Input.Overlays;

    public Scene? ActiveScene { get; private set; }

    /// <summary>The scene asked for by <see cref="LoadScene"/>, loaded at the end of this frame.</summary>
    public string? PendingScene { get; private set; }

    public IReadOnlyList<SceneObject> SurvivingRoots => _Surviving;

    public bool IsBooted { get; private set; }

    public int ScreenWidth { get; private set; } = 1080;

    public int ScreenHeight { get; private set; } = 1920;

    /// <summary>
    /// Where a failing component step, posted reply or input handler goes, with a label of where it failed.
    /// Unset, the exception leaves <see cref="RunFrame"/> (tests want that); a host that must keep running
    /// reports it and goes on with the next step.
    /// </summary>
    public Action<string, Exception>? ErrorHandler { get; set; }

    public event Action<Scene>? SceneLoaded;

    /// <summary>The scene's roots, then the surviving roots, in drawing order.</summary>
    public IReadOnlyList<SceneObject> Roots => FillRoots([]);

    private List<SceneObject> FillRoots(List<SceneObject> roots)
    {
        roots.Clear();
        if (ActiveScene is { } scene)
        {
            roots.AddRange(scene.RootList);
        }
        foreach (var root in _Surviving)
        {
            // a survivor destroyed during this frame is gone at once, not only from the next frame
            if (!root.IsDestroyed)
            {
                roots.Add(root);
            }
        }
        return roots;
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
        Services.Game = this;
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
        Services.Game = this;
        if (!IsBooted)
        {
            Boot();
        }
        Time.Advance(deltaSeconds);
        _Surviving.RemoveAll(o => o.IsDestroyed);

        // replies posted during the last frame (or from other threads) land before anything starts or steps
        Services.FrameQueue.RunPending(_RunPosted);

        Collect();
        foreach (var c in _Step)
        {
            if (!c.IsStarted && c.IsActiveAndEnabled)
            {
                Guard(c, "Start", c, static c => c.RunStart());
            }
        }

        _Events.Clear();
        InputSource.Poll(_Events);
        foreach (var e in _Events)
        {
            Input.Dispatch(e, Roots);
        }
        if (Input.IsHolding)
        {
            Input.RepeatHeld(Roots);
        }

        Collect();
        foreach (var c in _Step)
        {
            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                Guard(c, "Update", c, static c => c.RunUpdate());
            }
        }
        var now = Time.TotalSeconds;
        foreach (var c in _Step)
        {
            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                Guard(c, "timers", (c, now), static s => s.c.RunTimers(s.now));
                Guard(c, "routines", (c, now), static s => s.c.RunRoutines(s.now));
            }
        }

        // what a step hid this frame lets go of its press, drag and hover now, not at the next event
        Input.DropHidden();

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
    public void Post(Action action) => Services.FrameQueue.Post(action);

    /// <summary>Lays out every root against the window as it is now.</summary>
    public void Layout()
    {
        var scale = Scaler.ScaleFor(ScreenWidth, ScreenHeight);
        var (w, h) = Scaler.CanvasSizeFor(ScreenWidth, ScreenHeight);
        Canvas.Set(w, h, scale);
        LayoutPass.Run(FillRoots(_LayoutRoots), w, h, scale);
    }

    /// <summary>The visible widgets in drawing order, from the last layout.</summary>
    public List<DrawItem> BuildDrawList() => DrawList.Build(FillRoots(_DrawRoots));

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
        if (ReferenceEquals(Services.Game, this))
        {
            Services.Game = null;
        }
    }

    private void Swap(string name)
    {
        // the old scene ends completely before the new one is built, so no component sees half of either;
        // its overlays leave first, so none is resumed or handed the focus while the scene comes apart
        Overlays.EndScene();
        ActiveScene?.EndAll();
        // nothing held outlives its scene; surviving objects get their release and exit calls
        Input.Cancel();
        var scene = new Scene(name);
        ActiveScene = scene;
        Scenes.Get(name).Build(scene);
        SceneLoaded?.Invoke(scene);
    }

    private void Collect()
    {
        _Step.Clear();
        foreach (var root in FillRoots(_StepRoots))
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
        _Step.AddRange(obj.ComponentList);
        foreach (var child in obj.ChildList)
        {
            CollectFrom(child);
        }
    }

    /// <summary>Runs one step, handler or posted piece of work; a fault goes to <see cref="ErrorHandler"/> when one is set.</summary>
    public void Guard(string location, Action step) => Guard(location, "", step);

    /// <summary>
    /// <see cref="Guard(string, Action)"/> for a step of <paramref name="where"/> (a component, a handler or a
    /// label); the label is only made when the step fails, as most frames have hundreds of steps.
    /// </summary>
    internal void Guard(object where, string step, Action action) =>
        Guard(where, step, action, static a => a());

    /// <summary>A guarded step that takes its state as an argument, so a static delegate runs it without a closure.</summary>
    private void Guard<TState>(object where, string step, TState state, Action<TState> action)
    {
        if (ErrorHandler is null)
        {
            action(state);
            return;
        }
        try
        {
            action(state);
        }
        catch (Exception e)
        {
            ErrorHandler(Label(where, step), e);
        }
    }

    private static string Label(object where, string step) => where switch
    {
        string label when step.Length == 0 => label,
        Component { IsAttached: true } c => $"{c.GetType().Name}.{step} on {c.Object.Name}",
        Delegate d => $"{step} {d.Method.DeclaringType?.Name}.{d.Method.Name}",
        _ => $"{where.GetType().Name}.{step}",
    };

    // a trimmed build keeps the game's assembly whole (the executable roots the assembly of the game it runs),
    // so every type and hook in it is still there to be found
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "the game's assembly is a trimming root")]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "the game's assembly is a trimming root")]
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
