using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Input;

/// <summary>
/// Marks an object that covers the screen for a while (a dialog, a full-screen ad, a page): while it is
/// shown, keys reach only it and what it holds, so nothing underneath answers, steps or leaves.
/// </summary>
public sealed class ModalLayer : Component
{
}
