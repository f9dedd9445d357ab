/*
 * The parser picks a kind by tag; loose text becomes Paragraph.
 */
namespace Mezzle.InfoPages;

public enum PageBlockKind
{
    Title,
    Heading,
    Subheading,
    Paragraph,
    ListItem,
}
