using System.Globalization;

namespace Mezzle.SoundSynth.Synthesis;

/// <summary>Equal-tempered note names ("C5", "F#4", "Bb3") to hertz, A4 = 440.</summary>
public static class Pitch
{
    private static readonly int[] _SemitoneOfLetter = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static double Hz(string note)
    {
        if (note.Length < 2 || note[0] is < 'A' or > 'G')
        {
            throw new FormatException($"not a note name: '{note}'");
        }
        var semitone = _SemitoneOfLetter[note[0] - 'A'];
        var rest = note.AsSpan(1);
        if (rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException($"not a note name: '{note}'");
        }
        var midi = 12 * (octave + 1) + semitone;
        return 440.0 * Math.Pow(2, (midi - 69) / 12.0);
    }
}
