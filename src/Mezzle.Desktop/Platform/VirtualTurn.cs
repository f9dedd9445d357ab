namespace Mezzle.Desktop.Platform;

/// <summary>A way the player can turn the virtual device from the keyboard.</summary>
public enum VirtualTurn
{
    /// <summary>Back to what the window's shape says.</summary>
    FollowWindow,
    Left,
    Right,
    FaceUp,
}
