using Raylib_cs;

namespace Mezzle.Desktop.Text;

/// <summary>Where one character's field lies in an atlas, and where it is drawn from the pen at the atlas's size.</summary>
public readonly record struct AtlasCell(Rectangle Source, int OffsetX, int OffsetY, int Advance, bool Inked);
