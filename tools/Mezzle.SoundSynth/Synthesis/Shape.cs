namespace Mezzle.SoundSynth.Synthesis;

/// <summary>Envelope curves shared by the voices and the final fades.</summary>
public static class Shape
{
    /// <summary>Raised-cosine rise: 0 at sample 0, 1 from sample <paramref name="length"/> on.</summary>
    public static double RiseIn(int sample, int length) =>
        sample >= length ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * sample / length);

    /// <summary>Mirror of <see cref="RiseIn"/>, counted in samples left before the end; 0 at the last sample.</summary>
    public static double FallOut(int samplesLeft, int length) => RiseIn(samplesLeft, length);

    public static double SmoothStep(double u) => u * u * (3 - 2 * u);

    public static double WrapPhase(double phase) => phase >= 2 * Math.PI ? phase - 2 * Math.PI : phase;
}
