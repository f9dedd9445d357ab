using Mezzle.Engine.Audio;
using Mezzle.Engine.Resources;
using Raylib_cs;

namespace Mezzle.Desktop.Audio;

/// <summary>A channel that plays one clip at a time: once through a private alias, looped through a stream.</summary>
internal sealed class RaylibAudioChannel(RaylibAudioOutput output) : IAudioChannel
{
    private Sound? _Once;
    private Music? _Loop;
    private string? _LoopFile;

    public bool IsPlaying =>
        (_Once is { } s && Raylib.IsSoundPlaying(s)) || (_Loop is { } m && Raylib.IsMusicStreamPlaying(m));

    public void Play(AudioClip clip, bool loop, float volume)
    {
        Stop();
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
