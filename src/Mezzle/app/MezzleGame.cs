using Mezzle.Engine.Scenes;
using Mezzle.Explore;
using Mezzle.Quiz;

namespace Mezzle.App;

/// <summary>The game as the hosts run it: its three scenes, opening on the main menu.</summary>
public sealed class MezzleGame : IGameDefinition
{
    private readonly string _FirstScene;

    /// <param name="firstScene">the scene to open on; the menu unless a tool or test goes straight to a screen</param>
    public MezzleGame(string? firstScene = null) => _FirstScene = firstScene ?? GameInit.MainMenuScene;

    public string FirstScene => _FirstScene;

    public void RegisterScenes(SceneRegistry scenes)
    {
        scenes.Register(GameInit.MainMenuScene, new MainMenuLayout());
        scenes.Register(GameInit.ExploreScene, new ExploreLayout());
        scenes.Register(GameInit.ChallengeScene, new ChallengeLayout());
    }
}
