namespace Mezzle.Tests.Content;

/// <summary>Finds the repository's source content folder, so content tests read what is committed.</summary>
internal static class ContentFolder
{
    public static string RepositoryRoot { get; } = FindRoot();

    public static string Root => Path.Combine(RepositoryRoot, "content");

    public static string Graphics => Path.Combine(Root, "Content", "Graphics");

    public static string Audio => Path.Combine(Root, "Audio");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mezzle.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("Mezzle.slnx not found above " + AppContext.BaseDirectory);
    }
}
