using Mezzle.Engine.Platform;

namespace Mezzle.Engine.Headless;

/// <summary>A full set of recording platform facilities for tests and tools.</summary>
public sealed class HeadlessPlatform
{
    private readonly ISettingsStore? _OtherSettings;

    /// <param name="settings">a store to hand out in place of <see cref="Settings"/>, for tests of a real one</param>
    public HeadlessPlatform(ISettingsStore? settings = null) => _OtherSettings = settings;

    public RecordingLog Log { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public ManualClock Clock { get; } = new();
    public MemoryResources Resources { get; } = new();
    public MemorySettingsStore Settings { get; } = new();
    public FixedDevice Device { get; } = new();
    public MemoryClipboard Clipboard { get; } = new();

    /// <summary>The store the game is given: <see cref="Settings"/>, unless another was passed in.</summary>
    public ISettingsStore SettingsInUse => _OtherSettings ?? Settings;

    public PlatformServices Services => new()
    {
        Log = Log,
        Analytics = Analytics,
        Clock = Clock,
        Resources = Resources,
        Settings = SettingsInUse,
        Device = Device,
        Clipboard = Clipboard,
    };

    /// <summary>Makes a headless platform and installs it as the process's platform.</summary>
    public static HeadlessPlatform Install()
    {
        var platform = new HeadlessPlatform();
        Platform.Services.Install(platform.Services);
        return platform;
    }
}
