namespace Mezzle.Desktop.Tests.Capture;

/// <summary>What a drawn screen is held to.</summary>
internal enum ScreenCheck
{
    /// <summary>A line ends inside a word.</summary>
    BrokenWord,

    /// <summary>Ink outside the button or panel the text sits in, or outside the picture.</summary>
    TextOutside,

    /// <summary>A control on another: buttons and texts meet without a panel between them.</summary>
    Overlap,

    /// <summary>Type whose em is drawn under the game's smallest on-screen size.</summary>
    SmallType,
}

/// <param name="What">which text or control, and by how much</param>
internal sealed record ScreenFault(ScreenCheck Check, string What);
