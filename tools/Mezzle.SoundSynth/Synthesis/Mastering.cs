namespace Mezzle.SoundSynth.Synthesis;

/// <summary>The last stage every clip goes through: the room, click-free ends, then one common loudness.</summary>
public static class Mastering
{
    /// <summary>Every clip is brought to this gated RMS so none stands out from the rest.</summary>
    public const double TargetRmsDecibels = -17;

    /// <summary>Peaks are held under this, leaving headroom below full scale after rounding to 16 bits.</summary>
    public const double PeakCeilingDecibels = -1.5;

    private const double _FadeInSeconds = 0.001;
    private const double _FadeOutSeconds = 0.06;

    /// <summary>Fades and normalises in place; returns the gain that was applied.</summary>
    public static double Finish(double[] samples, bool loops)
    {
        // a loop is built to meet itself at zero; a room tail or a fade would break the seam
        if (!loops)
        {
            Room.Apply(samples);
            Fade(samples);
        }
        var rms = Loudness.GatedRms(samples);
        if (rms == 0)
        {
            throw new InvalidOperationException("clip is silent");
        }
        var gain = Loudness.FromDecibels(TargetRmsDecibels) / rms;
        var peak = Loudness.Peak(samples) * gain;
        var ceiling = Loudness.FromDecibels(PeakCeilingDecibels);
        if (peak > ceiling)
        {
            gain *= ceiling / peak;
        }
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
        return gain;
    }

    private static void Fade(double[] samples)
    {
        var fadeIn = Math.Min(samples.Length / 4, (int)(_FadeInSeconds * Track.SampleRate));
        var fadeOut = Math.Min(samples.Length / 4, (int)(_FadeOutSeconds * Track.SampleRate));
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= Shape.RiseIn(i, fadeIn);
        }
        for (var i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= Shape.FallOut(i, fadeOut);
        }
    }
}
