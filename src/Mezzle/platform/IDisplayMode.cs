namespace Mezzle.Platform;

/// <summary>The host's window mode: full screen or a window.</summary>
public interface IDisplayMode
{
    /// <summary>True while the game fills the screen; setting it switches at once.</summary>
    bool Fullscreen { get; set; }
}
