namespace Mezzle.Engine.Resources;

/// <summary>
/// The folder the game's packaged files (the content folder, the build's settings) are in: beside the
/// executable, or, when the executable runs from a macOS app bundle's Contents/MacOS, the bundle's
/// Contents/Resources, where a bundle keeps what is not code.
/// </summary>
public static class PackageFolder
{
    public static string Root { get; } = Find(AppContext.BaseDirectory);

    /// <summary>The folder holding the packaged files for an executable in <paramref name="executableFolder"/>.</summary>
    public static string Find(string executableFolder)
    {
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(executableFolder));
        var contents = Path.GetDirectoryName(folder);
        if (Path.GetFileName(folder) == "MacOS" && contents is not null && Path.GetFileName(contents) == "Contents")
        {
            var resources = Path.Combine(contents, "Resources");
            if (Directory.Exists(Path.Combine(resources, "content")))
            {
                return resources;
            }
        }
        return folder;
    }
}
