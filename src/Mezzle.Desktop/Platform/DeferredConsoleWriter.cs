using System.Text;

namespace Mezzle.Desktop.Platform;

/// <summary>
/// A console stream opened at its first write. Opening one sets up the terminal, its encoding and the culture
/// data (15-20 ms), which the window need not wait for: the game's first line comes well after it opens.
/// </summary>
internal sealed class DeferredConsoleWriter(Func<TextWriter> open) : TextWriter
{
    private readonly Lazy<TextWriter> _Writer = new(open);

    public override Encoding Encoding => _Writer.Value.Encoding;

    public override IFormatProvider FormatProvider => _Writer.Value.FormatProvider;

    public override void Write(char value) => _Writer.Value.Write(value);

    public override void Write(string? value) => _Writer.Value.Write(value);

    public override void Write(char[] buffer, int index, int count) => _Writer.Value.Write(buffer, index, count);

    public override void Write(ReadOnlySpan<char> buffer) => _Writer.Value.Write(buffer);

    // whole lines in one call, so lines from two threads do not interleave
    public override void WriteLine(string? value) => _Writer.Value.WriteLine(value);

    public override void WriteLine(ReadOnlySpan<char> buffer) => _Writer.Value.WriteLine(buffer);

    public override void WriteLine() => _Writer.Value.WriteLine();

    public override void Flush()
    {
        if (_Writer.IsValueCreated)
        {
            _Writer.Value.Flush();
        }
    }
}
