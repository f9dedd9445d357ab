namespace Vantor.Shared;

/// <summary>A content table that cannot be read; the message names the resource, the line and the field.</summary>
public sealed class ContentFormatException : Exception
{
    public ContentFormatException(string message) : base(message)
    {
    }

    public ContentFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}
