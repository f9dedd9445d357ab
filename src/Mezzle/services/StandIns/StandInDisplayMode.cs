using Mezzle.Platform;

namespace Mezzle.StandIns;

/// <summary>A stand-in window mode with no window: it remembers what it was told.</summary>
public sealed class StandInDisplayMode : IDisplayMode
{
    public bool Fullscreen { get; set; }
}
