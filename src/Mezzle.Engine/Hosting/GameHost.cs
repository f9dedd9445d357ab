using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Hosting;

/// <summary>
/// The one frame order every host runs: the window takes its host keys and its size, the clock gives the
/// frame's length, the game runs its frame (posted work, starts, input, steps, timers, scene swap, layout),
/// the sound output is fed, and the window shows the frame. The window and the headless host are this
/// host with other <see cref="HostDevices"/>.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>Installs the platform and the devices as the process's own, and makes the game on them.</summary>
    public GameHost(IGameDefinition definition, PlatformServices platform, HostDevices devices)
    {
        Devices = devices;
        Services.Install(platform);
        Services.InstallDevices(devices.Audio, devices.TextMeasurer, devices.OffscreenRenderer, devices.Background);
        Game = new Game(definition, devices.Input);
        ApplyWindowSize();
    }

    public Game Game { get; }

    public HostDevices Devices { get; }

    /// <summary>
    /// When set, a fault in a step, a posted reply or an input handler is logged and reported and the game
    /// goes on; unset, it leaves <see cref="RunFrame"/>, which is what tests want.
    /// </summary>
    public bool KeepsRunning
    {
        get => Game.ErrorHandler is not null;
        set => Game.ErrorHandler = value ? ExceptionReport.Send : null;
    }

    public bool CloseRequested => Devices.Window.CloseRequested;

    /// <summary>Runs the start-up hooks and loads the first scene; the first frame starts its components.</summary>
    public void Boot() => Game.Boot();

    public void RunFrame()
    {
        Devices.Window.BeginFrame();
        ApplyWindowSize();
        Game.RunFrame(Devices.Timer.NextFrame());
        Devices.Audio.Update();
        Devices.Window.Present(Game);
    }

    /// <summary>Gives the game the window's size as it is now.</summary>
    public void ApplyWindowSize()
    {
        var (width, height) = Devices.Window.Size;
        Game.SetScreenSize(width, height);
    }

    public void Dispose() => Game.Shutdown();
}
