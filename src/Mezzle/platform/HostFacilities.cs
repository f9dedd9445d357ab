using Mezzle.ServiceStandIns;

namespace Mezzle.Platform;

/// <summary>
/// The host's facilities for pictures and links: the JPEG encoder, the folders and the system launcher.
/// Installed by the host before the first scene; until then stand-ins answer.
/// </summary>
public static class HostFacilities
{
    public static IJpegEncoder JpegEncoder { get; set; } = new StandInImageEncoder();

    public static ISystemLauncher Launcher { get; set; } = new StandInLauncher();

    public static AppFolders Folders { get; set; } = AppFolders.Temporary();

    public static void Reset()
    {
        JpegEncoder = new StandInImageEncoder();
        Launcher = new StandInLauncher();
        Folders = AppFolders.Temporary();
    }
}
