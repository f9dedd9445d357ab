using Mezzle.Engine.Resources;

namespace Mezzle.Engine.Audio;

/// <summary>Sound output that plays nothing: the default before a host installs its own.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void PlayOneShot(AudioClip clip, float volume)
    {
    }

    public IAudioChannel OpenChannel() => new SilentChannel();

    public void Update()
    {
    }

    private sealed class SilentChannel : IAudioChannel
    {
        public bool IsPlaying => false;

        public void Play(AudioClip clip, bool loop, float volume)
        {
        }

        public void Stop()
        {
        }

        public void Dispose()
        {
        }
    }
}
