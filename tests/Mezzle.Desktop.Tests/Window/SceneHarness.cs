using Mezzle.Desktop.Rendering;
using Mezzle.Engine.Audio;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Hosting;
using Mezzle.Engine.Input;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Rendering;
using Mezzle.Engine.Scenes;
using Raylib_cs;

namespace Mezzle.Desktop.Tests.Window;

/// <summary>
/// Runs a game for a few frames at a set window size on the engine's one host, with the window's fonts and
/// off-screen renderer but no window of its own, and reads what it draws back from a render texture.
/// </summary>
internal sealed class SceneHarness : IDisposable
{
    private readonly FrameRenderer _Renderer;
    private readonly FixedStepTimer _Timer;
    private readonly GameHost _Host;
    private RenderTexture2D _Target;

    public SceneHarness(FrameRenderer renderer, IGameDefinition definition, int width, int height)
    {
        _Renderer = renderer;
        Services.Reset();
        Platform = HeadlessPlatform.Install();
        _Timer = new FixedStepTimer(clock: null, FixedStepTimer.SixtiethOfASecond);
        _Host = new GameHost(definition, Platform.Services, new HostDevices
        {
            Window = new HeadlessWindow(Platform.Device, width, height),
            Input = Input,
            Audio = new SilentAudioOutput(),
            Timer = _Timer,
            TextMeasurer = renderer.TextMeasurer(),
            OffscreenRenderer = renderer.Offscreen,
        });
        _Target = Raylib.LoadRenderTexture(width, height);
    }

    public HeadlessPlatform Platform { get; }

    /// <summary>What the game reads as the window's input.</summary>
    public QueuedInputSource Input { get; } = new();

    public Game Game => _Host.Game;

    public RgbImage Frame(int frames = 1, double secondsEach = 1.0 / 60)
    {
        _Timer.FrameTime = TimeSpan.FromSeconds(secondsEach);
        for (var i = 0; i < frames; i++)
        {
            _Host.RunFrame();
        }
        _Renderer.Render(Game, _Target);
        return RgbReadback.Read(_Target);
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(_Target);
        _Host.Dispose();
        Services.Reset();
    }

    /// <summary>A game of one scene built by <paramref name="build"/>.</summary>
    public sealed class OneScene(Action<Scene> build) : IGameDefinition
    {
        public string FirstScene => "Test";

        // drawn on the game's board, so what a test leaves bare reads as board
        public Engine.Resources.ColorRgba Background => Look.Theme.Board;

        public void RegisterScenes(SceneRegistry scenes) => scenes.Register("Test", build);
    }
}
