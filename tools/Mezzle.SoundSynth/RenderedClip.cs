using Mezzle.SoundSynth.Clips;

namespace Mezzle.SoundSynth;

/// <summary>A clip's WAV bytes and the figures worth printing about it.</summary>
/// <param name="PeakLimited">The peak ceiling, not the loudness target, set the level (the clip is quieter than the rest).</param>
public sealed record RenderedClip(ClipDefinition Clip, byte[] Wav, double Seconds, double RmsDecibels, double PeakDecibels, bool PeakLimited)
{
    public override string ToString() =>
        $"{Clip.Name,-24} {Seconds,5:0.00} s  rms {RmsDecibels,6:0.0} dBFS  peak {PeakDecibels,5:0.0} dBFS{(PeakLimited ? "  (peak-limited)" : "")}";
}
