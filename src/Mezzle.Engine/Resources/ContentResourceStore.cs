using Mezzle.Engine.Platform;

namespace Mezzle.Engine.Resources;

/// <summary>
/// Resources from the packaged content folder. A path names a resource without its extension;
/// each kind has its own file extensions. Meshes, clips and import records are loaded once and shared:
/// the packaged content does not change while the game runs, and a screen asks whether a drawing exists
/// each time it shows an item. Meshes and import records may be loaded from any thread (a screen's pictures
/// are read ahead on another core); each path still gives one shared object.
/// </summary>
public sealed class ContentResourceStore : IResourceStore
{
    private static readonly string[] TextExtensions = [".tsv", ".txt", ".html", ".json"];
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, TriangleMesh?> _Meshes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _Clips = new(StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, ImportRecord?> _Records = new(StringComparer.Ordinal);

    public ContentResourceStore(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>The packaged content folder: beside the executable, or in its app bundle's resources.</summary>
    public static ContentResourceStore BesideExecutable() => new(Path.Combine(PackageFolder.Root, "content"));

    public string? LoadText(string path)
    {
        foreach (var ext in TextExtensions)
        {
            var file = Resolve(path, ext);
            if (file is not null && File.Exists(file))
            {
                return File.ReadAllText(file);
            }
        }
        return null;
    }

    // two threads reading one path at once both parse it, and both get the one object stored first
    public TriangleMesh? LoadMesh(string path) =>
        _Meshes.TryGetValue(path, out var cached) ? cached : _Meshes.GetOrAdd(path, ReadMesh);

    private TriangleMesh? ReadMesh(string path)
    {
        var file = Resolve(path, ".mesh");
        return file is not null && File.Exists(file) ? MeshFile.Read(File.ReadAllBytes(file), path) : null;
    }

    public ImportRecord? LoadImportRecord(string path) =>
        _Records.TryGetValue(path, out var record) ? record : _Records.GetOrAdd(path, ReadImportRecord);

    private ImportRecord? ReadImportRecord(string path)
    {
        var file = Resolve(path, ".import.json");
        if (file is null || !File.Exists(file))
        {
            return null;
        }
        return ImportRecordJson.Read(File.ReadAllText(file));
    }

    public AudioClip? LoadAudio(string path)
    {
        if (_Clips.TryGetValue(path, out var cached))
        {
            return cached;
        }
        var file = Resolve(path, ".wav");
        AudioClip? clip = null;
        if (file is not null && File.Exists(file))
        {
            clip = new AudioClip(path, file, WavInfo.LengthSeconds(file));
        }
        _Clips[path] = clip;
        return clip;
    }

    /// <summary>The file for a resource path, or null when the path would leave the content folder.</summary>
    public string? Resolve(string path, string extension)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path))
        {
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(Root, path + extension));
        return full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
