namespace Mezzle.Measures;

/// <summary>The four sizes the game compares.</summary>
public enum SizeDimension
{
    Height,
    Width,
    Weight,
    Volume,
}
