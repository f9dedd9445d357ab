namespace Mezzle.SoundSynth.Synthesis;

/// <summary>One mode of a struck body: frequency as a multiple of the note, level, and decay time constant.</summary>
public readonly record struct Partial(double Ratio, double Amplitude, double DecaySeconds);
