using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Tests.Support;

/// <summary>A game made of scenes given as delegates; the first registered is the first loaded.</summary>
internal sealed class TestGame : IGameDefinition
{
    private readonly List<(string Name, Action<Scene> Build)> _Scenes = [];

    public TestGame Scene(string name, Action<Scene> build)
    {
        _Scenes.Add((name, build));
        return this;
    }

    public string FirstScene => _Scenes[0].Name;

    public float MinimumTextPixels { get; init; }

    public void RegisterScenes(SceneRegistry scenes)
    {
        foreach (var (name, build) in _Scenes)
        {
            scenes.Register(name, build);
        }
    }
}
