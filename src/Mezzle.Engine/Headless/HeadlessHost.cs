using System.Numerics;
using Mezzle.Engine.Hosting;
using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Text;

namespace Mezzle.Engine.Headless;

/// <summary>
/// Runs a game without a window: the one host on headless devices. Frames are stepped by hand on a fixed
/// frame time that also moves the platform clock, input is injected by object name or position, and every
/// sound, analytics event and log line is recorded.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly QueuedInputSource _Input = new();
    private readonly FixedStepTimer _Timer;

    /// <param name="definition">the game to run</param>
    /// <param name="platform">the platform to use; a new one is installed when not given</param>
    /// <param name="width">window width in pixels</param>
    /// <param name="height">window height in pixels</param>
    public HeadlessHost(IGameDefinition definition, HeadlessPlatform? platform = null, int width = 1080, int height = 1920)
    {
        Platform = platform ?? HeadlessPlatform.Install();
        Window = new HeadlessWindow(Platform.Device, width, height);
        Window.BeginFrame();
        _Timer = new FixedStepTimer(Platform.Clock, FixedStepTimer.SixtiethOfASecond);
        Host = new GameHost(definition, Platform.Services, new HostDevices
        {
            Window = Window,
            Input = _Input,
            Audio = Audio,
            Timer = _Timer,
            TextMeasurer = Measurer,
            OffscreenRenderer = Renderer,
            Background = Background,
        });
    }

    public HeadlessPlatform Platform { get; }

    /// <summary>The host the frames run on, the same one the window runs.</summary>
    public GameHost Host { get; }

    public Game Game => Host.Game;

    public HeadlessWindow Window { get; }

    public RecordingAudio Audio { get; } = new();

    public FixedWidthMeasurer Measurer { get; } = new();

    public HeadlessOffscreenRenderer Renderer { get; } = new();

    /// <summary>The game's work off the frame thread, held until the test runs it.</summary>
    public HeldBackgroundWork Background { get; } = new();

    /// <summary>The length of one frame; the clocks advance by it on every step.</summary>
    public TimeSpan FrameTime
    {
        get => _Timer.FrameTime;
        set => _Timer.FrameTime = value;
    }

    public IReadOnlyList<string> LogLines => Platform.Log.Lines;

    /// <summary>Runs the start-up hooks and loads the first scene; the first <see cref="Step"/> starts its components.</summary>
    public HeadlessHost Boot()
    {
        Host.Boot();
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public HeadlessHost Step(int frames = 1)
    {
        for (var k = 0; k < frames; k++)
        {
            Host.RunFrame();
        }
        return this;
    }

    /// <summary>Runs frames until at least <paramref name="duration"/> of frame time has passed.</summary>
    public HeadlessHost Run(TimeSpan duration)
    {
        var frames = (int)Math.Ceiling(duration.Ticks / (double)FrameTime.Ticks);
        return Step(Math.Max(1, frames));
    }

    /// <summary>Resizes the window and lays the game out at the new size at once.</summary>
    public HeadlessHost Resize(int width, int height)
    {
        Window.Resize(width, height);
        Host.ApplyWindowSize();
        Game.Layout();
        return this;
    }

    /// <summary>The object of that name in the scene or among the surviving objects.</summary>
    public SceneObject Find(string name) => Game.Find(name) ?? throw new InvalidOperationException($"no object named '{name}'");

    /// <summary>The centre of the object's rectangle, window pixels.</summary>
    public Vector2 CenterOf(string name)
    {
        var r = Find(name).Rect.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>Queues a pointer press on the centre of the named object; it is delivered by the next step.</summary>
    public HeadlessHost Press(string name) => PressAt(CenterOf(name));

    public HeadlessHost PressAt(Vector2 position)
    {
        _Input.Enqueue(new PointerMoved(position));
        _Input.Enqueue(new PointerPressed(position));
        return this;
    }

    public HeadlessHost MoveTo(Vector2 position)
    {
        _Input.Enqueue(new PointerMoved(position));
        return this;
    }

    /// <summary>Queues the pointer's release where it is.</summary>
    public HeadlessHost Release()
    {
        _Input.Enqueue(new PointerReleased(Game.Input.PointerPosition));
        return this;
    }

    public HeadlessHost ReleaseAt(Vector2 position)
    {
        _Input.Enqueue(new PointerReleased(position));
        return this;
    }

    /// <summary>Presses the named object, steps a frame, releases and steps another: one click.</summary>
    public HeadlessHost Click(string name)
    {
        Press(name).Step();
        return ReleaseAt(CenterOf(name)).Step();
    }

    /// <summary>Presses the named object, holds for <paramref name="duration"/> of frames, releases and steps once.</summary>
    public HeadlessHost Hold(string name, TimeSpan duration)
    {
        Press(name).Run(duration);
        return Release().Step();
    }

    /// <summary>Drags from the centre of the named object by <paramref name="by"/> pixels over <paramref name="frames"/> frames, then releases.</summary>
    public HeadlessHost Drag(string name, Vector2 by, int frames = 6)
    {
        var from = CenterOf(name);
        PressAt(from).Step();
        for (var k = 1; k <= frames; k++)
        {
            MoveTo(from + by * (k / (float)frames)).Step();
        }
        return ReleaseAt(from + by).Step();
    }

    public HeadlessHost Wheel(string name, float delta)
    {
        _Input.Enqueue(new WheelScrolled(CenterOf(name), delta));
        return this;
    }

    public HeadlessHost Key(Key key)
    {
        _Input.Enqueue(new KeyPressed(key));
        _Input.Enqueue(new KeyReleased(key));
        return this;
    }

    /// <summary>Holds a key down for <paramref name="duration"/> of frames, releases it and steps once.</summary>
    public HeadlessHost HoldKey(Key key, TimeSpan duration)
    {
        _Input.Enqueue(new KeyPressed(key));
        Run(duration);
        _Input.Enqueue(new KeyReleased(key));
        return Step();
    }

    public HeadlessHost Enqueue(InputEvent e)
    {
        _Input.Enqueue(e);
        return this;
    }

    public void Dispose() => Host.Dispose();
}
