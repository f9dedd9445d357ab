namespace Mezzle.Desktop.Window;

/// <summary>How the window paints its frames, as the command line asks.</summary>
/// <param name="FullRedraw">every frame painted whole, never from the kept frame</param>
/// <param name="ChecksFrames">every frame shown checked against the same frame painted whole, each that differs logged</param>
public readonly record struct WindowPainting(bool FullRedraw, bool ChecksFrames);
