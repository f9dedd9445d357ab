using Mezzle.SoundSynth.Synthesis;

namespace Mezzle.SoundSynth.Clips;

/// <summary>
/// How each clip is composed. Everything sits in C major on marimba and bell, so sounds played one after
/// another never clash; gains here are relative, the final level is set when the clip is mastered.
/// </summary>
public static class ClipRecipes
{
    private static readonly Timbre _Marimba = Timbre.Marimba;
    private static readonly Timbre _Bell = Timbre.Bell;

    public static Track Startup()
    {
        var track = new Track(2.2).Strike(_Marimba, "C4", 0, 0.7);
        string[] rise = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < rise.Length; i++)
        {
            track.Strike(_Marimba, rise[i], 0.12 * i, 0.55 + 0.1 * i);
        }
        return track
            .Strike(_Bell, "E6", 0.52, 0.35)
            .Strike(_Bell, "G6", 0.58, 0.3)
            .Strike(_Bell, "C7", 0.64, 0.25)
            .Strike(_Marimba, "G4", 0.48, 0.4);
    }

    public static Track QuizOpen() => new Track(0.95)
        .Strike(_Marimba, "G4", 0, 0.7)
        .Strike(_Marimba, "C5", 0.1, 0.8)
        .Strike(_Bell, "G5", 0.2, 0.35);

    public static Track CompareOpen() => new Track(0.95)
        .Strike(_Marimba, "A4", 0, 0.7)
        .Strike(_Marimba, "E5", 0.09, 0.7)
        .Strike(_Marimba, "A5", 0.18, 0.8)
        .Strike(_Bell, "E6", 0.26, 0.25);

    public static Track Share() => new Track(0.85)
        .Strike(_Bell, "G5", 0, 0.6)
        .Strike(_Bell, "C6", 0.05, 0.6)
        .Strike(_Bell, "E6", 0.1, 0.55)
        .Strike(_Marimba, "C5", 0.1, 0.5);

    public static Track SwitchComparer() => new Track(0.24)
        .Strike(_Marimba, "E5", 0, 0.8, gate: 0.17)
        .Strike(_Marimba, "A5", 0.05, 0.9, gate: 0.17);

    /// <summary>
    /// Two gated ticks per pass, each damped to exact silence well before the next, so the clip starts and
    /// ends at zero with zero slope and can repeat indefinitely while a picker spins.
    /// </summary>
    public static Track ChangeItem() => new Track(0.16)
        .Strike(Timbre.Pluck, "E6", 0, 1.0, gate: 0.055)
        .Strike(Timbre.Pluck, "B5", 0.08, 0.85, gate: 0.055);

    public static Track QuizDone() => new Track(1.6)
        .Strike(_Marimba, "G4", 0, 0.6)
        .Strike(_Marimba, "B4", 0, 0.5)
        .Strike(_Marimba, "C5", 0.22, 0.6)
        .Strike(_Marimba, "E5", 0.26, 0.6)
        .Strike(_Marimba, "G5", 0.30, 0.6)
        .Strike(_Marimba, "C4", 0.22, 0.6)
        .Strike(_Bell, "C6", 0.34, 0.45)
        .Strike(_Bell, "G6", 0.40, 0.2);

    public static Track Correct() => new Track(0.8)
        .Strike(_Marimba, "C5", 0, 0.7)
        .Strike(_Marimba, "E5", 0.06, 0.75)
        .Strike(_Marimba, "G5", 0.12, 0.85)
        .Strike(_Bell, "C6", 0.18, 0.3);

    /// <summary>A soft low knock and a lower echo: clearly "no" without being harsh.</summary>
    public static Track Wrong() => new Track(0.6)
        .Strike(Timbre.Bonk, "G3", 0, 1.0)
        .Strike(Timbre.Bonk, "D3", 0.14, 0.8);

    public static Track GotIt() => new Track(0.75)
        .Strike(_Marimba, "G5", 0, 0.8)
        .Strike(_Marimba, "C6", 0.08, 0.9)
        .Strike(_Bell, "C6", 0.08, 0.3);

    public static Track ExtraLife()
    {
        var track = new Track(1.35);
        string[] rise = ["C5", "E5", "G5", "C6", "E6"];
        for (var i = 0; i < rise.Length; i++)
        {
            track.Strike(_Marimba, rise[i], 0.055 * i, 0.6 + 0.06 * i);
        }
        return track
            .Strike(_Bell, "G6", 0.30, 0.35)
            .Strike(_Bell, "C7", 0.42, 0.35);
    }

    public static Track Wow()
    {
        var track = new Track(1.7);
        string[] run = ["C5", "D5", "E5", "G5", "A5", "C6", "D6", "E6"];
        for (var i = 0; i < run.Length; i++)
        {
            track.Strike(_Marimba, run[i], 0.045 * i, 0.5 + 0.04 * i);
        }
        return track
            .Strike(_Marimba, "C4", 0.36, 0.5)
            .Strike(_Bell, "C6", 0.36, 0.3)
            .Strike(_Bell, "E6", 0.38, 0.3)
            .Strike(_Bell, "G6", 0.40, 0.3)
            .Strike(_Bell, "C7", 0.50, 0.2);
    }

    /// <summary>A rising arpeggio that stops one step short of home.</summary>
    public static Track SoClose() => new Track(1.0)
        .Strike(_Marimba, "C5", 0, 0.6)
        .Strike(_Marimba, "E5", 0.09, 0.6)
        .Strike(_Marimba, "G5", 0.18, 0.6)
        .Strike(_Marimba, "B5", 0.30, 0.5)
        .Strike(_Marimba, "D5", 0.30, 0.35);

    /// <summary>
    /// A falling sigh settling onto a soft low mallet an octave under it; a mallet struck while the glide
    /// still moves would beat against it.
    /// </summary>
    public static Track NotEvenClose() => new Track(1.3)
        .Glide("G4", "C4", 0.02, 1.2, 0.55, [1.0, 0.3, 0.12, 0.04])
        .Strike(_Marimba, "C3", 0.8, 0.4);
}
