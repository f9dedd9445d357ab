namespace Mezzle.Desktop.Platform;

/// <summary>The desktops the game is built for; where the player's files go differs between them.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}
