using Mezzle.Engine.Input;
using Vantor.Shared;

namespace Mezzle.Explore;

/// <summary>
/// Letters typed in a list find the first item whose name starts with them; a pause of a second starts a
/// new search, Backspace takes back a letter.
/// </summary>
public sealed class TypeToFind
{
    public const double PauseSeconds = 1.0;

    private double _LastTyped = double.NegativeInfinity;

    /// <summary>What has been typed since the last pause.</summary>
    public string Typed { get; private set; } = "";

    /// <summary>Drops what has been typed, so the next key starts a new search.</summary>
    public void Clear()
    {
        Typed = "";
        _LastTyped = double.NegativeInfinity;
    }

    /// <summary>The character a key types, if it types one: letters, digits, and a space inside a name.</summary>
    public static char? CharOf(Key key) => key switch
    {
        >= Key.A and <= Key.Z => (char)('a' + (key - Key.A)),
        >= Key.D0 and <= Key.D9 => (char)('0' + (key - Key.D0)),
        _ => null,
    };

    /// <summary>
    /// Takes one key at <paramref name="now"/> seconds; returns the index of the first item whose name starts
    /// with what is typed, or null when the key types nothing or nothing matches (the typing is kept).
    /// </summary>
    public int? Take(Key key, double now, IReadOnlyList<Thing> things)
    {
        if (now - _LastTyped > PauseSeconds)
        {
            Typed = "";
        }
        if (key == Key.Backspace)
        {
            if (Typed.Length == 0)
            {
                return null;
            }
            Typed = Typed[..^1];
        }
        else if (key == Key.Space && Typed.Length > 0)
        {
            Typed += " ";
        }
        else if (CharOf(key) is { } c)
        {
            Typed += c;
        }
        else
        {
            return null;
        }
        _LastTyped = now;
        return Typed.Length == 0 ? null : Find(Typed, things);
    }

    public static int? Find(string start, IReadOnlyList<Thing> things)
    {
        for (var i = 0; i < things.Count; i++)
        {
            if (things[i].Singular.StartsWith(start, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }
        return null;
    }
}
