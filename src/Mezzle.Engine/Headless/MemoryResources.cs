using Mezzle.Engine.Platform;
using Mezzle.Engine.Resources;

namespace Mezzle.Engine.Headless;

/// <summary>Resources held in memory by path; anything not added is missing.</summary>
public sealed class MemoryResources : IResourceStore
{
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, TriangleMesh> Meshes { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, ImportRecord> ImportRecords { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, AudioClip> Clips { get; } = new(StringComparer.Ordinal);

    /// <summary>Resources not found here are looked up in <see cref="Fallback"/>, when set.</summary>
    public IResourceStore? Fallback { get; set; }

    public string? LoadText(string path) => Texts.TryGetValue(path, out var t) ? t : Fallback?.LoadText(path);

    public TriangleMesh? LoadMesh(string path) => Meshes.TryGetValue(path, out var m) ? m : Fallback?.LoadMesh(path);

    public ImportRecord? LoadImportRecord(string path) =>
        ImportRecords.TryGetValue(path, out var r) ? r : Fallback?.LoadImportRecord(path);

    public AudioClip? LoadAudio(string path) => Clips.TryGetValue(path, out var c) ? c : Fallback?.LoadAudio(path);
}
