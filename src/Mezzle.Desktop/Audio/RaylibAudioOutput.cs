using System.Diagnostics;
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
/// <remarks>
/// The device opens on a thread of its own, so the first frame never waits for it (a sound server can take
/// tens of milliseconds to answer). What is played before it is open waits for it and sounds once it opens.
/// </remarks>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // more simultaneous copies of one clip than this is noise, not feedback
    private const int MaxVoicesPerClip = 6;
    // a one-shot asked for longer ago than this, when the device opens, belongs to a moment that has passed
    private static readonly TimeSpan WaitingOneShotLife = TimeSpan.FromSeconds(0.5);
    private readonly Dictionary<string, ClipVoices?> _Clips = new(StringComparer.Ordinal);
    private readonly List<RaylibAudioChannel> _Channels = [];
    private readonly List<(AudioClip Clip, float Volume, long AskedAt)> _WaitingOneShots = [];
    private readonly IDebugLog _Log;
    private readonly Task<bool> _Opening;
    private bool _Settled;
    private bool _Open;

    public RaylibAudioOutput(IDebugLog log)
        : this(log, OpenDevice)
    {
    }

    /// <param name="log">where a missing device and clips that will not load are told</param>
    /// <param name="openDevice">opens the device, on a thread of its own; true when it opened</param>
    internal RaylibAudioOutput(IDebugLog log, Func<bool> openDevice)
    {
        _Log = log;
        _Opening = Task.Factory.StartNew(openDevice, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Whether a device is open; false while it is opening, and for good when none opened.</summary>
    public bool IsAvailable
    {
        get
        {
            Settle();
            return _Open;
        }
    }

    /// <summary>True while the device is still opening: plays wait for it.</summary>
    internal bool IsOpening
    {
        get
        {
            Settle();
            return !_Settled;
        }
    }

    /// <summary>Waits until the device has opened or failed to, and says which.</summary>
    public bool WaitForDevice()
    {
        ((IAsyncResult)_Opening).AsyncWaitHandle.WaitOne();
        return IsAvailable;
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (IsOpening)
        {
            _WaitingOneShots.Add((clip, volume, Stopwatch.GetTimestamp()));
        }
        else if (Voices(clip) is { } voices)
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

    /// <summary>Starts what waited for the device once it is open, and feeds the looping streams; the host calls it once a frame.</summary>
    public void Update()
    {
        Settle();
        foreach (var channel in _Channels)
        {
            channel.Update();
        }
    }

    /// <summary>True once <paramref name="clip"/> has been loaded into the device, which its first play does.</summary>
    internal bool HasLoaded(AudioClip clip) =>
        clip.FilePath is not null && _Clips.TryGetValue(clip.FilePath, out var voices) && voices is not null;

    public void Dispose()
    {
        // a device still opening is closed once it has opened
        WaitForDevice();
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
            _Open = false;
        }
        _WaitingOneShots.Clear();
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

    private static bool OpenDevice()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    // on the frame thread: the first call after the device has opened (or failed to) plays what waited
    private void Settle()
    {
        if (_Settled || !_Opening.IsCompleted)
        {
            return;
        }
        _Settled = true;
        _Open = _Opening.IsCompletedSuccessfully && _Opening.Result;
        if (!_Open)
        {
            _Log.Log(_Opening.Exception is { } e ? $"audio: the device failed to open ({e.InnerException?.Message}); the game runs silent" : "audio: no audio device; the game runs silent");
            _WaitingOneShots.Clear();
            return;
        }
        var now = Stopwatch.GetTimestamp();
        foreach (var (clip, volume, askedAt) in _WaitingOneShots)
        {
            if (Stopwatch.GetElapsedTime(askedAt, now) <= WaitingOneShotLife)
            {
                PlayOneShot(clip, volume);
            }
        }
        _WaitingOneShots.Clear();
        foreach (var channel in _Channels.ToArray())
        {
            channel.DeviceOpened();
        }
    }
}
