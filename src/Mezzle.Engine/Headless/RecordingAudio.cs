using Mezzle.Engine.Audio;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Headless;

/// <summary>Sound output that plays nothing and records every play and stop, for tests to read.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    public List<SoundPlay> Plays { get; } = [];

    /// <summary>How many times a channel was stopped.</summary>
    public int Stops { get; private set; }

    /// <summary>The clip names played, in order.</summary>
    public IEnumerable<string> ClipNames => Plays.Select(p => p.ClipName);

    public void PlayOneShot(AudioClip clip, float volume) => Plays.Add(new SoundPlay(clip.Name, OneShot: true, Loop: false, SceneManager.Time.TotalSeconds, volume));

    public IAudioChannel OpenChannel() => new Channel(this);

    /// <summary>How many frames fed the sound output.</summary>
    public long Updates { get; private set; }

    public void Update() => Updates++;

    private sealed class Channel(RecordingAudio owner) : IAudioChannel
    {
        private AudioClip? _Clip;
        private bool _Loop;
        private double _StartedAt;

        public bool IsPlaying => _Clip is not null && (_Loop || SceneManager.Time.TotalSeconds - _StartedAt < _Clip.LengthSeconds);

        public void Play(AudioClip clip, bool loop, float volume)
        {
            _Clip = clip;
            _Loop = loop;
            _StartedAt = SceneManager.Time.TotalSeconds;
            owner.Plays.Add(new SoundPlay(clip.Name, OneShot: false, loop, _StartedAt, volume));
        }

        public void Stop()
        {
            _Clip = null;
            owner.Stops++;
        }

        public void Dispose() => _Clip = null;
    }
}
