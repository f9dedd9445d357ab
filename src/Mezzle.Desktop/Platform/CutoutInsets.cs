namespace Mezzle.Desktop.Platform;

/// <summary>
/// A simulated display cut-out: how far the unsafe bands reach in from each edge, in window pixels,
/// as seen with the device held upright. All zero means the whole window is safe.
/// </summary>
public readonly record struct CutoutInsets(int Top, int Bottom, int Left, int Right)
{
    public static readonly CutoutInsets None = default;
}
