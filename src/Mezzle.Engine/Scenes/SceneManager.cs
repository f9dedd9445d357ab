using Mezzle.Engine.Layout;
using Mezzle.Engine.Platform;

namespace Mezzle.Engine.Scenes;

/// <summary>The running game's scene operations, for components that have no game at hand.</summary>
public static class SceneManager
{
    public static Game Game => Services.Game ?? throw new InvalidOperationException("no game is running");

    /// <summary>Loads the scene in place of the current one at the end of this frame.</summary>
    public static void LoadScene(string name) => Game.LoadScene(name);

    /// <summary>Keeps a root object alive across scene changes.</summary>
    public static void DontDestroyOnLoad(SceneObject root) => Game.KeepAcrossScenes(root);

    public static Scene? ActiveScene => Services.Game?.ActiveScene;

    /// <summary>The running game's frame clock; one that stands still while no game runs.</summary>
    public static FrameClock Time => Services.Game?.Time ?? FrameClock.Stopped;

    /// <summary>The running game's root canvas; the reference canvas while no game runs.</summary>
    public static CanvasSpace Canvas => Services.Game?.Canvas ?? CanvasSpace.Reference;
}
