using System.Numerics;
using Mezzle.Desktop.Rendering;
using Mezzle.Desktop.Window;
using Mezzle.Engine.Hosting;
using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;
using Mezzle.Platform;

namespace Mezzle.Desktop.Checks;

/// <summary>
/// Runs a walk written as an iterator through the real window: the walk yields a number of frames to run, or a
/// part of itself (another such iterator) to run in its place, and queues keys and clicks as a player would.
/// </summary>
internal abstract class ScriptedPlay : IWindowScript
{
    private readonly QueuedInputSource _Input = new();
    private readonly Stack<IEnumerator<object>> _Parts = new();
    private int _FramesLeft;
    private GameHost? _Host;

    public IInputSource Input => _Input;

    public Exception? Failure { get; private set; }

    /// <summary>Whether the walk ran to its end.</summary>
    public bool Finished { get; private set; }

    protected GameHost Host => _Host ?? throw new InvalidOperationException("the play has not started");

    protected Game Game => Host.Game;

    protected FrameRenderer Renderer { get; private set; } = null!;

    protected IDisplayMode Display { get; private set; } = null!;

    /// <summary>What the walk is doing now, for its reports.</summary>
    public string Step { get; protected set; } = "start";

    /// <summary>The check of the frames shown, once the window is open.</summary>
    public PresentedFrameCheck? Check { get; private set; }

    /// <summary>Where pictures of frames that differ go, or null for none.</summary>
    public string? PictureFolder { get; init; }

    public void Started(GameHost host, FrameRenderer renderer, IDisplayMode display)
    {
        (_Host, Renderer, Display) = (host, renderer, display);
        if (renderer.Check is { } check)
        {
            check.Checks = Checks;
            check.Where = () => Step;
            check.PictureFolder = PictureFolder;
            Check = check;
        }
        _Parts.Push(Walk().GetEnumerator());
    }

    /// <summary>Whether the frame of that number, from the first shown, is checked.</summary>
    public virtual bool Checks(long frame) => true;

    public bool BeforeFrame()
    {
        if (Failure is not null)
        {
            return false;
        }
        try
        {
            while (_FramesLeft == 0)
            {
                if (_Parts.Count == 0)
                {
                    Finished = true;
                    return false;
                }
                var part = _Parts.Peek();
                if (!part.MoveNext())
                {
                    _Parts.Pop().Dispose();
                    continue;
                }
                switch (part.Current)
                {
                    case int frames:
                        _FramesLeft = frames;
                        break;
                    case IEnumerable<object> inner:
                        _Parts.Push(inner.GetEnumerator());
                        break;
                    default:
                        throw new InvalidOperationException($"a walk yields frames or parts, not {part.Current}");
                }
            }
            _FramesLeft--;
            return true;
        }
        catch (Exception e)
        {
            Failure = e;
            return false;
        }
    }

    protected abstract IEnumerable<object> Walk();

    /// <summary>Frames for at least <paramref name="seconds"/> of the game's sixtieth-of-a-second frames.</summary>
    protected static int Seconds(double seconds) => Math.Max(1, (int)Math.Ceiling(seconds * 60));

    protected void Key(Key key)
    {
        _Input.Enqueue(new KeyPressed(key));
        _Input.Enqueue(new KeyReleased(key));
    }

    /// <summary>A press on the named object's centre, a frame, and its release: one click.</summary>
    protected IEnumerable<object> Click(string name)
    {
        var at = CenterOf(name);
        _Input.Enqueue(new PointerMoved(at));
        _Input.Enqueue(new PointerPressed(at));
        yield return 1;
        _Input.Enqueue(new PointerReleased(at));
        yield return 1;
    }

    protected SceneObject Find(string name) =>
        Game.Find(name) ?? throw new InvalidOperationException($"{Step}: no object named '{name}'");

    protected bool Active(string name) => Game.Find(name) is { ActiveInHierarchy: true };

    protected void Expect(string name)
    {
        if (!Active(name))
        {
            throw new InvalidOperationException($"{Step}: expected '{name}' on screen");
        }
    }

    protected void ExpectHidden(string name)
    {
        if (Active(name))
        {
            throw new InvalidOperationException($"{Step}: expected '{name}' not yet on screen");
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, for at most <paramref name="seconds"/>.</summary>
    protected IEnumerable<object> Until(Func<bool> done, double seconds, string what)
    {
        for (var frame = 0; !done(); frame++)
        {
            if (frame >= Seconds(seconds))
            {
                throw new InvalidOperationException($"{Step}: {what} did not happen within {seconds} s");
            }
            yield return 1;
        }
    }

    private Vector2 CenterOf(string name)
    {
        var r = Find(name).Rect.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }
}
