using Mezzle.Engine.Headless;
using Mezzle.Engine.Platform;

namespace Vantor.Shared;

/// <summary>The services and catalogue a windowless command runs on.</summary>
internal static class CommandCatalogue
{
    /// <summary>
    /// Installs headless services over <paramref name="content"/> and loads the catalogue. A content fault
    /// is written to <paramref name="stderr"/> after the command's name and gives false.
    /// </summary>
    public static bool TryLoad(string command, IResourceStore content, IDebugLog log, IAnalytics analytics, TextWriter stderr)
    {
        Services.Install(new PlatformServices
        {
            Log = log,
            Analytics = analytics,
            Clock = new SystemClock(),
            Resources = content,
            Settings = new MemorySettingsStore(),
            Device = new FixedDevice(),
        });
        try
        {
            GameInit.InitializeThings();
            return true;
        }
        catch (ContentFormatException e)
        {
            stderr.WriteLine($"{command}: {e.Message}");
            return false;
        }
    }
}
