namespace Mezzle.Engine.Scenes;

/// <summary>What a game tells the engine: its scenes and the one it opens with.</summary>
public interface IGameDefinition
{
    string FirstScene { get; }

    void RegisterScenes(SceneRegistry scenes);
}
