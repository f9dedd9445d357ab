namespace Mezzle.Engine.Scenes;

/// <summary>
/// Marks a static parameterless method (any visibility) in the game's assembly that the engine runs once,
/// before the first scene loads.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class BeforeFirstSceneLoadAttribute : Attribute
{
}
