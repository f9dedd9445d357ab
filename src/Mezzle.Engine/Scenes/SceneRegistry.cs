/*
 * Maps scene names to the layouts that build them, wrapping plain delegates so that Get returns an
 * ISceneLayout either way.
 */
namespace Mezzle.Engine.Scenes;

/// <summary>The scenes a game can load, by name.</summary>
public sealed class SceneRegistry
{
    /// <summary>
    /// Ordinal keys are case-sensitive: "Menu" and "menu" are two scenes.
    /// </summary>
    private readonly Dictionary<string, ISceneLayout> _Layouts = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _Layouts.Keys;

    /// <summary>Registers or replaces the layout of a scene.</summary>
    public void Register(string name, ISceneLayout layout) => _Layouts[name] = layout;

    public void Register(string name, Action<Scene> build) => _Layouts[name] = new DelegateLayout(build);

    public bool Contains(string name) => _Layouts.ContainsKey(name);

    /// <summary>
    /// Throws on an unregistered name instead of returning null; Contains tests without throwing.
    /// </summary>
    public ISceneLayout Get(string name) =>
        _Layouts.TryGetValue(name, out var layout) ? layout : throw new KeyNotFoundException($"no scene named '{name}'");

    private sealed class DelegateLayout(Action<Scene> build) : ISceneLayout
    {
        public void Build(Scene scene) => build(scene);
    }
}
