using Mezzle.Desktop.Audio;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Resources;

namespace Mezzle.Desktop.Tests.Window;

// in the window collection because the null sound device is chosen by the environment the fixture sets
[Collection(WindowCollection.Name)]
public sealed class AudioTests(WindowFixture window)
{
    private static AudioClip Clip(string name)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "content", "Audio", name + ".wav");
        return new AudioClip(name, file, WavInfo.LengthSeconds(file));
    }

    [Fact]
    public void OneShotsOverlapLoopsPlayUntilStoppedAndABadClipIsSilent()
    {
        _ = window;
        var log = new RecordingLog();
        using var audio = new RaylibAudioOutput(log);
        Assert.True(audio.WaitForDevice(), string.Join("; ", log.Lines));

        var shot = Clip("quiz_correct");
        for (var i = 0; i < 3; i++)
        {
            audio.PlayOneShot(shot, 1f);
        }
        using var channel = audio.OpenChannel();
        channel.Play(Clip("compare_changeitem"), loop: true, volume: 0.8f);
        audio.Update();
        Assert.True(channel.IsPlaying);
        channel.Stop();
        Assert.False(channel.IsPlaying);

        var broken = new AudioClip("broken", Path.Combine(AppContext.BaseDirectory, "no-such-clip.wav"), 1);
        audio.PlayOneShot(broken, 1f);
        channel.Play(broken, loop: false, volume: 1f);
        Assert.False(channel.IsPlaying);
        Assert.Contains(log.Lines, l => l.Contains("no-such-clip", StringComparison.Ordinal));
    }

    [Fact]
    public void WhatIsPlayedWhileTheDeviceOpensSoundsOnceItHasOpened()
    {
        _ = window;
        using var opened = new ManualResetEventSlim();
        using var audio = new RaylibAudioOutput(new RecordingLog(), () =>
        {
            opened.Wait();
            Raylib_cs.Raylib.InitAudioDevice();
            return Raylib_cs.Raylib.IsAudioDeviceReady();
        });
        var shot = Clip("quiz_correct");
        audio.PlayOneShot(shot, 1f);
        using var channel = audio.OpenChannel();
        channel.Play(Clip("compare_changeitem"), loop: true, volume: 0.8f);
        using var stopped = audio.OpenChannel();
        stopped.Play(Clip("share"), loop: false, volume: 1f);
        stopped.Stop();
        Assert.False(audio.IsAvailable);
        Assert.False(audio.HasLoaded(shot));
        Assert.True(channel.IsPlaying);
        Assert.False(stopped.IsPlaying);

        opened.Set();
        Assert.True(audio.WaitForDevice());
        audio.Update();

        // the null sink is not paced, so the shot may be over already: that it was loaded shows it was played
        Assert.True(audio.HasLoaded(shot));
        Assert.True(channel.IsPlaying);
        Assert.False(stopped.IsPlaying);
    }
}
