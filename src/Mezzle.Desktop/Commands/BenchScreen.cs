using Mezzle.App;
using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;
using Mezzle.Explore;

namespace Mezzle.Desktop.Commands;

/// <summary>
/// The screens and states the frame-time figures are taken on (<c>--bench-screen NAME</c>). Each opens on its
/// scene, with a driver that plays the keys and presses a player would to reach the state and stay in it,
/// and says whether a frame is in that state, so only those frames are counted.
/// </summary>
internal sealed class BenchScreen
{
    public const string Names = "menu, compare, compare-open, compare-open-late, spin, browse, see-it, answer, share";

    /// <param name="scene">the scene the state is in</param>
    /// <param name="opensOn">the scene the game opens on and the driver starts in, when not <paramref name="scene"/></param>
    private BenchScreen(string scene, Func<Driver>? driver = null, Func<MezzleGame>? game = null, string? opensOn = null)
    {
        Scene = scene;
        _DriverScene = opensOn ?? scene;
        _MakeDriver = driver;
        _MakeGame = game ?? (() => new MezzleGame(_DriverScene));
    }

    private const string MenuScene = "MainMenuScene";

    private readonly string _DriverScene;

    private readonly Func<Driver>? _MakeDriver;
    private readonly Func<MezzleGame> _MakeGame;
    private Driver? _Driver;

    public string Scene { get; }

    /// <summary>True while the screen shows the state measured; a screen with no driver is always in it.</summary>
    public bool InState => _MakeDriver is null || _Driver is { InState: true } || (_Driver is { } gone && gone.InStateAfter(SceneManager.ActiveScene));

    public static BenchScreen? Named(string name) => name switch
    {
        "menu" => new BenchScreen(MenuScene),
        "compare" => new BenchScreen(BrowsingStart.Scene, () => new Settled()),
        // the first open from the menu, a few frames after the menu shows or once it has shown a second
        "compare-open" => new BenchScreen(BrowsingStart.Scene, () => new CompareOpened(0.0), opensOn: MenuScene),
        "compare-open-late" => new BenchScreen(BrowsingStart.Scene, () => new CompareOpened(1.0), opensOn: MenuScene),
        "spin" => new BenchScreen(BrowsingStart.Scene, () => new SpinnerHeld()),
        "browse" => new BenchScreen(BrowsingStart.Scene, () => new BrowserOpen()),
        "see-it" => new BenchScreen(BrowsingStart.Scene, () => new TrueScaleShown(), () => SeeItStart.Game(stepping: true)),
        "answer" => new BenchScreen("ChallengeScene", () => new AnswerShown()),
        "share" => new BenchScreen(BrowsingStart.Scene, () => new SharesTaken()),
        _ => null,
    };

    public MezzleGame Game()
    {
        var game = _MakeGame();
        return _MakeDriver is null ? game : game.AfterBuilding(_DriverScene, scene => scene.CreateRoot("BenchDriver").AddComponent(_Driver = _MakeDriver()));
    }

    /// <summary>Plays input into the game beside the window's own, and judges whether the state is reached.</summary>
    private abstract class Driver : Component
    {
        private readonly QueuedInputSource _Script = new();
        private int _Frames;

        public bool InState { get; private set; }

        protected int Frames => _Frames;

        protected override void Update()
        {
            if (_Frames++ == 0)
            {
                var game = SceneManager.Game;
                game.InputSource = new MergedInput(game.InputSource, _Script);
            }
            InState = Drive();
        }

        /// <summary>Moves towards the state; true once this frame shows it.</summary>
        protected abstract bool Drive();

        protected void Send(InputEvent e) => _Script.Enqueue(e);

        protected void Tap(Key key)
        {
            Send(new KeyPressed(key));
            Send(new KeyReleased(key));
        }

        /// <summary>Whether the state holds in <paramref name="scene"/>, for a driver whose own scene has gone.</summary>
        public virtual bool InStateAfter(Scene? scene) => false;

        protected static bool Showing(string name) => SceneManager.Game.Find(name) is { ActiveInHierarchy: true };

        protected static T Require<T>(string name) where T : class =>
            SceneManager.Game.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"the bench screen found no '{name}'");
    }

    private sealed class MergedInput(IInputSource window, IInputSource script) : IInputSource
    {
        public void Poll(List<InputEvent> into)
        {
            window.Poll(into);
            script.Poll(into);
        }
    }

    // the compare screen at rest, once its first sentence is in
    private sealed class Settled : Driver
    {
        protected override bool Drive() => Frames > 1;
    }

    // presses 1 on the menu, as a player does; every frame from the one that handles the key is the compare
    // screen's, the frame that builds it and the one that starts it included
    private sealed class CompareOpened(double afterSeconds) : Driver
    {
        private double _ShownAt = double.NaN;
        private bool _Pressed;

        protected override bool Drive()
        {
            if (double.IsNaN(_ShownAt))
            {
                _ShownAt = Time.TotalSeconds;
            }
            // a few frames in at the least, so the window's own work after its first frame is not counted
            if (!_Pressed && Frames >= 5 && Time.TotalSeconds - _ShownAt >= afterSeconds)
            {
                _Pressed = true;
                Tap(Key.D1);
            }
            return false;
        }

        public override bool InStateAfter(Scene? scene) => _Pressed && scene?.Name == BrowsingStart.Scene;
    }

    private sealed class SpinnerHeld : Driver
    {
        protected override bool Drive()
        {
            if (Frames == 2)
            {
                var control = SceneManager.Game.Find("LeftControl") ?? throw new InvalidOperationException("the compare screen has no spinner");
                var r = control.Rect.ScreenRect;
                Send(new PointerPressed(new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f)));
            }
            return Frames > 2;
        }
    }

    // pages slide in as well as rest: the browser steps a page every half second of frames
    private sealed class BrowserOpen : Driver
    {
        private BrowsePanel? _Browser;

        protected override bool Drive()
        {
            if (_Browser is null)
            {
                _Browser = BrowsingStart.FirstBrowser();
                _Browser.Open();
                return false;
            }
            if (Frames % BrowsingStart.StepFrames == 0)
            {
                _Browser.Next();
            }
            return _Browser.IsOpen;
        }
    }

    // the view steps to a new pair every second of frames by itself, so copies arrive as well as rest
    private sealed class TrueScaleShown : Driver
    {
        protected override bool Drive() => Require<ExploreInit>("ExploreCanvas").TrueScale?.IsOpen == true;
    }

    // shares the pair every second and closes the share dialog half a second later: the frames counted are
    // those the share happens in, the first of them the first share since start
    private sealed class SharesTaken : Driver
    {
        private int _SentAt = -1;

        protected override bool Drive()
        {
            var shared = _SentAt == Frames - 1;
            if (Frames % 60 == 0)
            {
                var r = SceneManager.Game.Find("ShareButton")?.Rect.ScreenRect ?? throw new InvalidOperationException("the compare screen has no share button");
                var centre = new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
                Send(new PointerMoved(centre));
                Send(new PointerPressed(centre));
                Send(new PointerReleased(centre));
                _SentAt = Frames;
            }
            else if (Frames % 60 == 30 && Showing(Mezzle.Sharing.ShareDialog.ObjectName))
            {
                Tap(Key.Escape);
            }
            return shared;
        }
    }

    // answers the first choice each question and plays again when a run ends; the panel times out by itself
    private sealed class AnswerShown : Driver
    {
        protected override bool Drive()
        {
            if (Showing("ConfirmPanel"))
            {
                return true;
            }
            if (Frames % 20 == 0)
            {
                Tap(Showing("QuestionPanel") ? Key.D1 : Key.Space);
            }
            return false;
        }
    }
}
