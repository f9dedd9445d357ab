namespace Mezzle.Engine.Platform;

/// <summary>The facilities a host provides to the game and the engine.</summary>
public sealed class PlatformServices
{
    public required IDebugLog Log { get; init; }
    public required IAnalytics Analytics { get; init; }
    public required IClock Clock { get; init; }
    public required IResourceStore Resources { get; init; }
    public required ISettingsStore Settings { get; init; }
    public required IDevice Device { get; init; }

    /// <summary>Hosts without a system clipboard keep copied text in memory.</summary>
    public IClipboard Clipboard { get; init; } = new Headless.MemoryClipboard();
}
