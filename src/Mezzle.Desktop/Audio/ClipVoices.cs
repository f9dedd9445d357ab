using Raylib_cs;

namespace Mezzle.Desktop.Audio;

/// <summary>One loaded clip and the aliases that let it sound several times at once, sharing its samples.</summary>
internal sealed class ClipVoices(Sound source, int maxVoices) : IDisposable
{
    private readonly List<Sound> _Voices = [source];
    private int _Next;

    public Sound Source { get; } = source;

    public void PlayOverlapping(float volume)
    {
        var voice = FreeVoice();
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    /// <summary>A voice for a channel of its own, not shared with the one-shots.</summary>
    public Sound NewAlias() => Raylib.LoadSoundAlias(Source);

    public void Dispose()
    {
        for (var i = 1; i < _Voices.Count; i++)
        {
            Raylib.UnloadSoundAlias(_Voices[i]);
        }
        Raylib.UnloadSound(Source);
        _Voices.Clear();
    }

    private Sound FreeVoice()
    {
        foreach (var voice in _Voices)
        {
            if (!Raylib.IsSoundPlaying(voice))
            {
                return voice;
            }
        }
        if (_Voices.Count < maxVoices)
        {
            var alias = Raylib.LoadSoundAlias(Source);
            _Voices.Add(alias);
            return alias;
        }
        // all busy: restart the oldest-started voice in turn
        _Next = (_Next + 1) % _Voices.Count;
        return _Voices[_Next];
    }
}
