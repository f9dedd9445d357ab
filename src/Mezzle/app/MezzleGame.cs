using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Explore;
using Mezzle.Look;
using Mezzle.Quiz.Screen;

namespace Mezzle.App;

/// <summary>The game as the hosts run it: its three scenes, opening on the main menu.</summary>
public sealed class MezzleGame : IGameDefinition
{
    private readonly string _FirstScene;
    private readonly List<(string Scene, Action<Scene> Step)> _Extras = [];

    /// <param name="firstScene">the scene to open on; the menu unless a tool or test goes straight to a screen</param>
    public MezzleGame(string? firstScene = null) => _FirstScene = firstScene ?? GameInit.MainMenuScene;

    /// <summary>
    /// The scene to open on, read once the start-up hooks have run: a catalogue that failed to load leaves
    /// nothing to play, so the game opens on the report of what is broken.
    /// </summary>
    public string FirstScene => GameInit.ContentError is null ? _FirstScene : ContentErrorLayout.SceneName;

    public ColorRgba Background => Theme.Board;

    public float MinimumTextPixels => Theme.MinimumTextPixels;

    /// <summary>
    /// Adds a step that runs each time <paramref name="scene"/> has been built, for the tools that drive a
    /// screen (benchmarks, screenshots). The game itself adds none.
    /// </summary>
    public MezzleGame AfterBuilding(string scene, Action<Scene> step)
    {
        _Extras.Add((scene, step));
        return this;
    }

    public void RegisterScenes(SceneRegistry scenes)
    {
        scenes.Register(GameInit.MainMenuScene, new MainMenuLayout());
        scenes.Register(GameInit.ExploreScene, new ExploreLayout());
        scenes.Register(GameInit.ChallengeScene, new ChallengeLayout());
        scenes.Register(ContentErrorLayout.SceneName, new ContentErrorLayout());
        foreach (var (name, step) in _Extras)
        {
            var layout = scenes.Get(name);
            scenes.Register(name, scene =>
            {
                layout.Build(scene);
                step(scene);
            });
        }
    }
}
