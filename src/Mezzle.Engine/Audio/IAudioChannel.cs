using Mezzle.Engine.Resources;

namespace Mezzle.Engine.Audio;

/// <summary>One playing voice of a <see cref="Widgets.SoundSource"/>.</summary>
public interface IAudioChannel : IDisposable
{
    /// <summary>Starts <paramref name="clip"/> from its beginning, replacing what the channel played.</summary>
    void Play(AudioClip clip, bool loop, float volume);

    void Stop();

    bool IsPlaying { get; }
}
