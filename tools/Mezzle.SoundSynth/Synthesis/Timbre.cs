namespace Mezzle.SoundSynth.Synthesis;

/// <summary>
/// A struck instrument as a set of decaying partials. All clips draw on these few so they sound like one family.
/// </summary>
/// <param name="AttackSeconds">Raised-cosine onset; a few milliseconds keeps strikes soft and click-free.</param>
/// <param name="PitchDrop">Fractional pitch overshoot at the strike that settles within <paramref name="PitchDropSeconds"/>.</param>
public sealed record Timbre(
    string Name,
    IReadOnlyList<Partial> Partials,
    double AttackSeconds,
    double PitchDrop = 0,
    double PitchDropSeconds = 0.03)
{
    /// <summary>Wooden bar: strong fundamental, the tuned fourth and tenth harmonics fading fast.</summary>
    public static Timbre Marimba { get; } = new("marimba",
    [
        new(1.0, 1.00, 0.42),
        new(4.0, 0.30, 0.09),
        new(9.9, 0.08, 0.025),
    ], AttackSeconds: 0.004);

    /// <summary>Small soft-struck bell: inharmonic partials with a longer ring.</summary>
    public static Timbre Bell { get; } = new("bell",
    [
        new(1.0, 1.00, 0.80),
        new(2.76, 0.35, 0.35),
        new(5.40, 0.15, 0.16),
        new(8.93, 0.05, 0.07),
    ], AttackSeconds: 0.006);

    /// <summary>Short plucked string: a few harmonics that die within tens of milliseconds.</summary>
    public static Timbre Pluck { get; } = new("pluck",
    [
        new(1.0, 1.00, 0.030),
        new(2.0, 0.45, 0.018),
        new(3.0, 0.22, 0.012),
        new(4.0, 0.10, 0.008),
    ], AttackSeconds: 0.0015);

    /// <summary>Low padded knock whose pitch sags as it sounds; its overtones keep it audible on small speakers.</summary>
    public static Timbre Bonk { get; } = new("bonk",
    [
        new(1.0, 1.00, 0.16),
        new(2.0, 0.35, 0.06),
        new(3.9, 0.10, 0.025),
    ], AttackSeconds: 0.006, PitchDrop: 0.18, PitchDropSeconds: 0.05);
}
