namespace Mezzle.Engine.Scenes;

/// <summary>
/// Code that builds one scene: its object tree, its controller's wired fields, its buttons bound to
/// the controller's operations. It runs each time the scene loads.
/// </summary>
public interface ISceneLayout
{
    void Build(Scene scene);
}
