/*
 * Composes a clip, checks its length, masters it, then measures and encodes the result. WriteAll
 * does this for the whole table and returns the figures for printing.
 */
using Mezzle.SoundSynth.Clips;
using Mezzle.SoundSynth.Output;
using Mezzle.SoundSynth.Synthesis;

namespace Mezzle.SoundSynth;

/// <summary>Renders clips to WAV bytes. Pure and deterministic: the same clip always gives the same bytes.</summary>
public static class SoundSynthesizer
{
    public static RenderedClip Render(ClipDefinition clip)
    {
        var track = clip.Compose();
        // Checked before mastering, so a clip of the wrong length fails early with its name in the
        // message.
        if (!clip.Budget.Contains(track.Seconds))
        {
            throw new InvalidOperationException($"{clip.Name}: {track.Seconds:0.###} s is outside its budget of {clip.Budget}");
        }
        // Changes the samples in place, so the measuring and encoding below must follow it.
        Mastering.Finish(track.Samples, clip.Loops);
        var rms = Loudness.ToDecibels(Loudness.GatedRms(track.Samples));
        // The 0.01 dB slack keeps rounding from marking a clip as peak-limited.
        return new RenderedClip(
            clip,
            WavEncoder.Encode(track.Samples, Track.SampleRate),
            track.Seconds,
            rms,
            Loudness.ToDecibels(Loudness.Peak(track.Samples)),
            PeakLimited: rms < Mastering.TargetRmsDecibels - 0.01);
    }

    /// <summary>Writes every clip of <see cref="ClipTable"/> into <paramref name="folder"/>.</summary>
    public static IReadOnlyList<RenderedClip> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var rendered = new List<RenderedClip>();
        foreach (var clip in ClipTable.All)
        {
            // A throw here stops the run, leaving the files already written in the folder.
            var result = Render(clip);
            File.WriteAllBytes(Path.Combine(folder, clip.FileName), result.Wav);
            rendered.Add(result);
        }
        return rendered;
    }
}
