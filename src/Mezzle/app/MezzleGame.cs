using Mezzle.Engine.Scenes;
using Mezzle.Quiz;

namespace Mezzle.App;

/// <summary>The game as the hosts run it: its three scenes, opening on the main menu.</summary>
public sealed class MezzleGame : IGameDefinition
{
    public string FirstScene => GameInit.MainMenuScene;

    public void RegisterScenes(SceneRegistry scenes)
    {
        scenes.Register(GameInit.MainMenuScene, new MainMenuLayout());
        scenes.Register(GameInit.ExploreScene, new PlaceholderSceneLayout("Compare", "Two things, side by side,\nsoon on this board."));
        scenes.Register(GameInit.ChallengeScene, new ChallengeLayout());
    }
}
