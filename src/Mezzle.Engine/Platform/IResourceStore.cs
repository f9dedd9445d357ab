using Mezzle.Engine.Resources;

namespace Mezzle.Engine.Platform;

/// <summary>
/// Packaged resources by path without extension ("Content/starter", "Audio/startup",
/// "Content/Graphics/12"). Each kind resolves to its own file; a missing resource gives null.
/// </summary>
public interface IResourceStore
{
    /// <summary>A text resource, or null when there is none at the path.</summary>
    string? LoadText(string path);

    /// <summary>A triangle mesh, or null. Repeated loads of one path give the same shared object.</summary>
    TriangleMesh? LoadMesh(string path);

    /// <summary>The vector converter's import record stored with a converted graphic, or null.</summary>
    ImportRecord? LoadImportRecord(string path);

    /// <summary>A sound clip, or null.</summary>
    AudioClip? LoadAudio(string path);
}
