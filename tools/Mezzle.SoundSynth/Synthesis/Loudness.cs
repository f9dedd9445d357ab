namespace Mezzle.SoundSynth.Synthesis;

/// <summary>
/// Loudness as the RMS of the 20 ms blocks within 20 dB of the loudest block, so a short tick followed by
/// silence measures like the tick itself rather than being pushed up to fill the gap.
/// </summary>
public static class Loudness
{
    private const int _BlockSamples = Track.SampleRate / 50;
    private const double _GateDecibels = -20;

    public static double GatedRms(ReadOnlySpan<double> samples)
    {
        var powers = new List<double>();
        for (var start = 0; start < samples.Length; start += _BlockSamples)
        {
            var block = samples.Slice(start, Math.Min(_BlockSamples, samples.Length - start));
            var sum = 0.0;
            foreach (var s in block)
            {
                sum += s * s;
            }
            powers.Add(sum / block.Length);
        }
        if (powers.Count == 0)
        {
            return 0;
        }
        var gate = powers.Max() * Math.Pow(10, _GateDecibels / 10);
        var kept = powers.Where(p => p >= gate).ToList();
        return Math.Sqrt(kept.Average());
    }

    public static double Peak(ReadOnlySpan<double> samples)
    {
        var peak = 0.0;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return peak;
    }

    public static double ToDecibels(double amplitude) => 20 * Math.Log10(amplitude);

    public static double FromDecibels(double decibels) => Math.Pow(10, decibels / 20);
}
