namespace Mezzle.Engine.Platform;

/// <summary>
/// Names one part of the game's process-wide state kept in <see cref="Services"/>. A class holds its key in
/// a static readonly field; the part itself lives in the one home, so <see cref="Services.Reset"/> forgets it.
/// </summary>
public sealed class PartKey<T> where T : class, new()
{
    internal int Index { get; } = Services.NextPartIndex();
}
