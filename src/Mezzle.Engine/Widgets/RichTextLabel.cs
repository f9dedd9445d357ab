using Mezzle.Engine.Styling;
using Mezzle.Engine.Text;

namespace Mezzle.Engine.Widgets;

/// <summary>
/// Text with colour spans and line breaks in the markup of <see cref="RichText"/>, the colour names taken
/// from <see cref="Colours"/>, which the game supplies. With <see cref="TextBlock.AutoShrink"/> the type gets smaller
/// until it fits its rectangle.
/// </summary>
public class RichTextLabel : TextBlock
{
    /// <summary>The colours its markup may name; a name not here keeps the surrounding colour.</summary>
    public NamedColours Colours { get; set; } = NamedColours.None;

    protected override List<TextSegment> Segments() => RichText.Parse(Text, Color, Colours.Find);
}
