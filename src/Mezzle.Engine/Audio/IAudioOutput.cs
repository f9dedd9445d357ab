using Mezzle.Engine.Resources;

namespace Mezzle.Engine.Audio;

/// <summary>The host's sound output. With no audio device a host gives a silent one; nothing fails.</summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip once to its end, on top of anything else playing.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>A channel that plays one clip at a time, once or looping, and can be stopped.</summary>
    IAudioChannel OpenChannel();

    /// <summary>Feeds what plays over several frames (looping streams); the host calls it once a frame.</summary>
    void Update();
}
