namespace Mezzle.Platform;

/// <summary>An ad request, naming the devices that must only get test ads.</summary>
public sealed class AdRequest
{
    /// <summary>The client's name for the emulator as a test device.</summary>
    public const string Simulator = "SIMULATOR";

    public List<string> TestDevices { get; init; } = [];
}
