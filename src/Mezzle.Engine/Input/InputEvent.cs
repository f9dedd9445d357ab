namespace Mezzle.Engine.Input;

/// <summary>One input event from the host. Positions are window pixels, y down, origin top-left.</summary>
public abstract record InputEvent;
