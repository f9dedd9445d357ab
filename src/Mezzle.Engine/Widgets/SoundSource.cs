using Mezzle.Engine.Audio;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Widgets;

/// <summary>
/// A sound player on an object. One-shot plays overlap each other and whatever <see cref="Clip"/> plays,
/// and run to their end even when the object goes; <see cref="Play"/> starts <see cref="Clip"/> on the
/// source's own channel, looping when <see cref="Loop"/> is set. A null clip plays nothing.
/// </summary>
public sealed class SoundSource : Component
{
    private IAudioChannel? _Channel;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public bool IsPlaying => _Channel?.IsPlaying ?? false;

    public void PlayOneShot(AudioClip? clip)
    {
        if (clip is not null && AudioLevel.Master > 0f)
        {
            Services.Audio.PlayOneShot(clip, Volume * AudioLevel.Master);
        }
    }

    public void Play()
    {
        if (Clip is null || AudioLevel.Master <= 0f)
        {
            return;
        }
        _Channel ??= Services.Audio.OpenChannel();
        _Channel.Play(Clip, Loop, Volume * AudioLevel.Master);
    }

    public void Stop() => _Channel?.Stop();

    protected override void OnDestroy()
    {
        _Channel?.Stop();
        _Channel?.Dispose();
        _Channel = null;
    }

    protected override void OnCloned() => _Channel = null;
}
