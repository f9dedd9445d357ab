using System.Numerics;
using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Input;

/// <summary>What a pointer handler learns about the pointer. Positions are window pixels, y down.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous drag event, window pixels, y down.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public PointerButton Button { get; internal set; }

    /// <summary>The object the pointer went down on (the topmost hit).</summary>
    public SceneObject? PressedObject { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Window pixels per canvas unit at the time of the event, to turn pixel movement into layout units.</summary>
    public float Scale { get; internal set; } = 1f;
}
