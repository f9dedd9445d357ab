namespace Mezzle.SoundSynth.Synthesis;

/// <summary>
/// A small, damped room (parallel combs into allpasses) mixed in lightly, so dry synthetic strikes sound
/// like instruments played in one place rather than in a vacuum.
/// </summary>
public static class Room
{
    private static readonly double[] _CombSeconds = [0.0297, 0.0371, 0.0411, 0.0437];
    private static readonly (double Seconds, double Gain)[] _Allpasses = [(0.005, 0.7), (0.0017, 0.7)];
    private const double _CombFeedback = 0.62;
    private const double _Damping = 0.35;
    private const double _Wet = 0.14;

    public static void Apply(double[] samples)
    {
        var wet = new double[samples.Length];
        foreach (var seconds in _CombSeconds)
        {
            var delay = new double[(int)Math.Round(seconds * Track.SampleRate)];
            var at = 0;
            var low = 0.0;
            for (var i = 0; i < samples.Length; i++)
            {
                var output = delay[at];
                low = output * (1 - _Damping) + low * _Damping;
                delay[at] = samples[i] + low * _CombFeedback;
                at = (at + 1) % delay.Length;
                wet[i] += output / _CombSeconds.Length;
            }
        }
        foreach (var (seconds, gain) in _Allpasses)
        {
            var delay = new double[(int)Math.Round(seconds * Track.SampleRate)];
            var at = 0;
            for (var i = 0; i < wet.Length; i++)
            {
                var buffered = delay[at];
                var input = wet[i];
                delay[at] = input + buffered * gain;
                wet[i] = buffered - input * gain;
                at = (at + 1) % delay.Length;
            }
        }
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] += _Wet * wet[i];
        }
    }
}
