using Mezzle.Engine.Audio;
using Mezzle.Engine.Resources;
using Raylib_cs;

namespace Mezzle.Desktop.Audio;

/// <summary>
/// A channel that plays one clip at a time: once through a private alias, looped through a stream. A play
/// asked for while the device is opening waits for it, and counts as playing.
/// </summary>
internal sealed class RaylibAudioChannel(RaylibAudioOutput output) : IAudioChannel
{
    private Sound? _Once;
    private Music? _Loop;
    private string? _LoopFile;
    private (AudioClip Clip, bool Loop, float Volume)? _Waiting;

    public bool IsPlaying =>
        _Waiting is not null || (_Once is { } s && Raylib.IsSoundPlaying(s)) || (_Loop is { } m && Raylib.IsMusicStreamPlaying(m));

    public void Play(AudioClip clip, bool loop, float volume)
    {
        Stop();
        if (output.IsOpening)
        {
            _Waiting = (clip, loop, volume);
            return;
        }
        volume = Math.Clamp(volume, 0f, 1f);
        if (loop)
        {
            if (_Loop is null || _LoopFile != clip.FilePath)
            {
                ReleaseLoop();
                _Loop = output.Stream(clip);
                _LoopFile = clip.FilePath;
            }
            if (_Loop is { } music)
            {
                music.Looping = true;
                _Loop = music;
                Raylib.SetMusicVolume(music, volume);
                Raylib.PlayMusicStream(music);
            }
            return;
        }
        if (output.Voices(clip) is not { } voices)
        {
            return;
        }
        ReleaseOnce();
        var alias = voices.NewAlias();
        _Once = alias;
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
    }

    public void Stop()
    {
        _Waiting = null;
        if (_Once is { } s)
        {
            Raylib.StopSound(s);
        }
        if (_Loop is { } m)
        {
            Raylib.StopMusicStream(m);
        }
    }

    public void Update()
    {
        if (_Loop is { } m && Raylib.IsMusicStreamPlaying(m))
        {
            Raylib.UpdateMusicStream(m);
        }
    }

    /// <summary>The device has opened: the play that waited for it starts.</summary>
    public void DeviceOpened()
    {
        if (_Waiting is var (clip, loop, volume))
        {
            _Waiting = null;
            Play(clip, loop, volume);
        }
    }

    public void Dispose()
    {
        Stop();
        ReleaseOnce();
        ReleaseLoop();
        output.Forget(this);
    }

    private void ReleaseOnce()
    {
        if (_Once is { } s && output.IsAvailable)
        {
            Raylib.UnloadSoundAlias(s);
        }
        _Once = null;
    }

    private void ReleaseLoop()
    {
        if (_Loop is { } m && output.IsAvailable)
        {
            Raylib.UnloadMusicStream(m);
        }
        _Loop = null;
        _LoopFile = null;
    }
}
