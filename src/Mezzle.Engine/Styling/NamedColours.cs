using Mezzle.Engine.Resources;

namespace Mezzle.Engine.Styling;

/// <summary>
/// The colours a game names for its rich text ("&lt;c=name&gt;"). Names are case-sensitive, as texts
/// spell them; the engine names none of its own.
/// </summary>
public sealed class NamedColours
{
    private readonly Dictionary<string, ColorRgba> _Colours;

    public NamedColours(IEnumerable<KeyValuePair<string, ColorRgba>> colours) =>
        _Colours = new Dictionary<string, ColorRgba>(colours, StringComparer.Ordinal);

    public static NamedColours None { get; } = new([]);

    public IReadOnlyDictionary<string, ColorRgba> All => _Colours;

    public ColorRgba? Find(string name) => _Colours.TryGetValue(name, out var c) ? c : null;
}
