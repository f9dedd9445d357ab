using Mezzle.Desktop.Rendering;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Hosting;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Rendering;
using Mezzle.Engine.Scenes;
using Raylib_cs;

namespace Mezzle.Desktop.Tests.Window;

/// <summary>Runs a game for a few frames at a set window size and reads what it draws back from a render texture.</summary>
internal sealed class SceneHarness : IDisposable
{
    private readonly FrameRenderer _Renderer;
    private RenderTexture2D _Target;

    public SceneHarness(FrameRenderer renderer, IGameDefinition definition, int width, int height)
    {
        _Renderer = renderer;
        Platform = HeadlessPlatform.Install();
        renderer.InstallHostServices();
        Game = new Game(definition);
        Game.SetScreenSize(width, height);
        _Target = Raylib.LoadRenderTexture(width, height);
    }

    public HeadlessPlatform Platform { get; }

    public Game Game { get; }

    public RgbImage Frame(int frames = 1, double secondsEach = 1.0 / 60)
    {
        for (var i = 0; i < frames; i++)
        {
            Game.RunFrame(secondsEach);
        }
        _Renderer.Render(Game, _Target);
        return RgbReadback.Read(_Target);
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(_Target);
        Game.Shutdown();
        HostServices.Reset();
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
