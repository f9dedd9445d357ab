using Mezzle.Engine.Styling;
using Mezzle.Engine.Text;

namespace Mezzle.Engine.Widgets;

/// <summary>
/// Text with colour spans and line breaks in the markup of <see cref="RichText"/>, the colour names taken
/// from the <see cref="Theme"/>. With <see cref="AutoShrink"/> the type gets smaller until it fits its rectangle.
/// </summary>
public sealed class RichTextLabel : TextBlock
{
    public bool AutoShrink { get; set; }

    public float MinFontSize { get; set; } = Theme.SmallSize;

    protected override bool ShrinkToFit => AutoShrink;

    protected override float MinimumFontSize => MinFontSize;

    protected override List<TextSegment> Segments() => RichText.Parse(Text, Color, Theme.Named);
}
