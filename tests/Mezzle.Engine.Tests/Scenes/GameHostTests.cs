/*
 * Runs the game host with fake devices that write to one shared journal, so that the order of
 * calls within a frame can be compared as a list. The window, clock and sound fakes and the Probe
 * component in the scene all hold the same list instance. The test boots the host, runs two frames
 * with a window resize between them, and then checks the journal and the summed time.
 */
using Mezzle.Engine.Audio;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Hosting;
using Mezzle.Engine.Input;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Tests.Support;

namespace Mezzle.Engine.Tests.Scenes;

/// <summary>The one host drives every device in the same frame order, whichever devices it is given.</summary>
public sealed class GameHostTests : EngineTest
{
    private sealed class JournalWindow(List<string> journal) : IHostWindow
    {
        public (int Width, int Height) Size { get; set; } = (540, 960);

        public bool CloseRequested => false;

        public void BeginFrame() => journal.Add("window");

        /// <summary>
        /// Writes the size the game reports, not the window's own Size, so the entry shows whether
        /// the game has taken over a resize by the time it is presented.
        /// </summary>
        public void Present(Game game) => journal.Add($"present {game.ScreenWidth}x{game.ScreenHeight}");
    }

    private sealed class JournalAudio(List<string> journal) : IAudioOutput
    {
        public void PlayOneShot(AudioClip clip, float volume) => journal.Add("play " + clip.Name);

        public IAudioChannel OpenChannel() => new SilentAudioOutput().OpenChannel();

        public void Update() => journal.Add("sound");
    }

    private sealed class JournalTimer(List<string> journal) : IFrameTimer
    {
        public double NextFrame()
        {
            journal.Add("clock");
            // A fixed step that is exact in binary, so two frames add up to 0.5 and can be
            // compared without a tolerance.
            return 0.25;
        }
    }

    [Fact]
    public void EachFrameTakesTheWindowThenTheClockThenRunsTheGameThenFeedsTheSoundThenPresents()
    {
        var journal = new List<string>();
        var window = new JournalWindow(journal);
        var platform = HeadlessPlatform.Install();
        using var host = new GameHost(new TestGame().Scene("Main", s => s.CreateRoot("p").AddComponent(new Probe { Journal = journal })),
            platform.Services, new HostDevices
            {
                Window = window,
                Input = new QueuedInputSource(),
                Audio = new JournalAudio(journal),
                Timer = new JournalTimer(journal),
            });
        host.Boot();

        host.RunFrame();
        // Changed between frames: the next frame has to pick it up by itself, and its present
        // entry must read 960x540.
        window.Size = (960, 540);
        host.RunFrame();

        Assert.Equal(
        [
            "window", "clock", "probe.Start@1", "probe.Update@1", "sound", "present 540x960",
            "window", "clock", "probe.Update@2", "sound", "present 960x540",
        ], journal);
        Assert.Equal(0.5, host.Game.Time.TotalSeconds);
    }
}
