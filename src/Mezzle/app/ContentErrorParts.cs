using Mezzle.Engine.Widgets;

namespace Mezzle.App;

/// <summary>The content-error screen's objects, placed by its arrangement.</summary>
internal sealed class ContentErrorParts
{
    public TextLabel Title = null!;
    public TextLabel Lead = null!;
    public Panel Box = null!;
    public RichTextLabel Details = null!;
    public RichTextLabel Footer = null!;
}
