namespace Mezzle.SoundSynth.Synthesis;

/// <summary>A mono mix buffer of fixed length that voices are rendered into.</summary>
public sealed class Track
{
    public const int SampleRate = 44100;

    // strikes on higher notes ring shorter, as real bars and bells do
    private const double _DecayReferenceHz = 262;
    private const double _GateReleaseSeconds = 0.012;

    // upper partials of high notes are softened, as a felt mallet would
    private const double _RolloffHz = 6000;

    public Track(double seconds)
    {
        Samples = new double[(int)Math.Round(seconds * SampleRate)];
    }

    public double[] Samples { get; }

    public double Seconds => (double)Samples.Length / SampleRate;

    /// <summary>
    /// Strikes <paramref name="note"/> at <paramref name="at"/> seconds; it rings to the end of the track,
    /// or is damped to silence within <paramref name="gate"/> seconds.
    /// </summary>
    public Track Strike(Timbre timbre, string note, double at, double gain = 1, double gate = double.PositiveInfinity)
    {
        var start = ToSample(at);
        var count = Samples.Length - start;
        if (!double.IsPositiveInfinity(gate))
        {
            count = Math.Min(count, ToSample(gate));
        }
        if (count <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(at), at, "strike starts after the end of the track");
        }
        var fundamental = Pitch.Hz(note);
        var decayScale = Math.Clamp(Math.Pow(_DecayReferenceHz / fundamental, 0.35), 0.4, 1.6);
        var attack = Math.Max(1, ToSample(timbre.AttackSeconds));
        var release = double.IsPositiveInfinity(gate) ? 0 : Math.Min(count, ToSample(_GateReleaseSeconds));
        foreach (var partial in timbre.Partials)
        {
            var hz = fundamental * partial.Ratio;
            if (hz * (1 + timbre.PitchDrop) >= 0.45 * SampleRate)
            {
                continue;
            }
            var tau = partial.DecaySeconds * decayScale;
            var amplitude = partial.Amplitude / (1 + (hz / _RolloffHz) * (hz / _RolloffHz));
            var phase = 0.0;
            for (var i = 0; i < count; i++)
            {
                var t = (double)i / SampleRate;
                var level = amplitude * Math.Exp(-t / tau) * Shape.RiseIn(i, attack) * Shape.FallOut(count - 1 - i, release);
                Samples[start + i] += gain * level * Math.Sin(phase);
                var bend = timbre.PitchDrop == 0 ? 1 : 1 + timbre.PitchDrop * Math.Exp(-t / timbre.PitchDropSeconds);
                phase = Shape.WrapPhase(phase + 2 * Math.PI * hz * bend / SampleRate);
            }
        }
        return this;
    }

    /// <summary>
    /// A held tone gliding from one pitch to another with an eased curve, like a voice sighing.
    /// <paramref name="harmonics"/> are the levels of harmonics 1, 2, 3...
    /// </summary>
    public Track Glide(string from, string to, double at, double seconds, double gain, IReadOnlyList<double> harmonics,
        double attackSeconds = 0.06, double releaseSeconds = 0.25)
    {
        var start = ToSample(at);
        var count = Math.Min(ToSample(seconds), Samples.Length - start);
        var startHz = Pitch.Hz(from);
        var ratio = Pitch.Hz(to) / startHz;
        var attack = ToSample(attackSeconds);
        var release = ToSample(releaseSeconds);
        var phases = new double[harmonics.Count];
        for (var i = 0; i < count; i++)
        {
            var u = (double)i / count;
            var hz = startHz * Math.Pow(ratio, Shape.SmoothStep(u));
            var level = gain * Math.Exp(-1.2 * u) * Shape.RiseIn(i, attack) * Shape.FallOut(count - 1 - i, release);
            var sum = 0.0;
            for (var h = 0; h < harmonics.Count; h++)
            {
                sum += harmonics[h] * Math.Sin(phases[h]);
                phases[h] = Shape.WrapPhase(phases[h] + 2 * Math.PI * hz * (h + 1) / SampleRate);
            }
            Samples[start + i] += level * sum;
        }
        return this;
    }

    private static int ToSample(double seconds) => (int)Math.Round(seconds * SampleRate);
}
