using Mezzle.Engine.Resources;

namespace Mezzle.Engine.Styling;

/// <summary>A button's background in each of its states.</summary>
public readonly record struct ButtonColors(ColorRgba Normal, ColorRgba Hover, ColorRgba Pressed, ColorRgba Disabled);
