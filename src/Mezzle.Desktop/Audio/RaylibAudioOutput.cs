using Mezzle.Engine.Audio;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Resources;
using Raylib_cs;

namespace Mezzle.Desktop.Audio;

/// <summary>
/// Sound through Raylib. One-shots of a clip overlap through aliases of one loaded sound; a looping
/// channel streams its clip so the loop has no seam. Without an audio device (or a clip that will not
/// load) everything is silent: sound is never a reason to fail.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // more simultaneous copies of one clip than this is noise, not feedback
    private const int MaxVoicesPerClip = 6;
    private readonly Dictionary<string, ClipVoices?> _Clips = new(StringComparer.Ordinal);
    private readonly List<RaylibAudioChannel> _Channels = [];
    private readonly IDebugLog _Log;

    public RaylibAudioOutput(IDebugLog log)
    {
        _Log = log;
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            _Log.Log("audio: no audio device; the game runs silent");
        }
    }

    /// <summary>Whether a device opened; when false every call is a no-op.</summary>
    public bool IsAvailable { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (Voices(clip) is { } voices)
        {
            voices.PlayOverlapping(volume);
        }
    }

    public IAudioChannel OpenChannel()
    {
        var channel = new RaylibAudioChannel(this);
        _Channels.Add(channel);
        return channel;
    }

    /// <summary>Feeds the looping streams; the host calls it once a frame.</summary>
    public void Update()
    {
        foreach (var channel in _Channels)
        {
            channel.Update();
        }
    }

    public void Dispose()
    {
        foreach (var channel in _Channels.ToArray())
        {
            channel.Dispose();
        }
        foreach (var voices in _Clips.Values)
        {
            voices?.Dispose();
        }
        _Clips.Clear();
        if (IsAvailable)
        {
            Raylib.CloseAudioDevice();
            IsAvailable = false;
        }
    }

    internal void Forget(RaylibAudioChannel channel) => _Channels.Remove(channel);

    internal ClipVoices? Voices(AudioClip clip)
    {
        if (!IsAvailable || clip.FilePath is null)
        {
            return null;
        }
        if (!_Clips.TryGetValue(clip.FilePath, out var voices))
        {
            var sound = Raylib.LoadSound(clip.FilePath);
            voices = Raylib.IsSoundValid(sound) ? new ClipVoices(sound, MaxVoicesPerClip) : null;
            if (voices is null)
            {
                _Log.Log($"audio: cannot load {clip.FilePath}; it plays silent");
            }
            _Clips[clip.FilePath] = voices;
        }
        return voices;
    }

    internal Music? Stream(AudioClip clip)
    {
        if (!IsAvailable || clip.FilePath is null)
        {
            return null;
        }
        var music = Raylib.LoadMusicStream(clip.FilePath);
        if (!Raylib.IsMusicValid(music))
        {
            _Log.Log($"audio: cannot stream {clip.FilePath}; it plays silent");
            return null;
        }
        return music;
    }
}
