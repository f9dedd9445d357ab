namespace Mezzle.Engine.Resources;

/// <summary>A loaded sound clip. <see cref="FilePath"/> is where a host's audio can find its samples.</summary>
public sealed record AudioClip(string Name, string? FilePath, double LengthSeconds);
