using Mezzle.Engine.Text;

namespace Mezzle.Engine.Widgets;

/// <summary>Plain text in one colour; no markup is read.</summary>
public sealed class TextLabel : TextBlock
{
    protected override List<TextSegment> Segments() => RichText.Plain(Text, Color);
}
