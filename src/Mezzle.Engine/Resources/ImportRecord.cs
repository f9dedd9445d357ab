namespace Mezzle.Engine.Resources;

/// <summary>What the vector converter stores beside each mesh it made: where it came from.</summary>
public sealed record ImportRecord(string Source, string SourceSha256, int ConverterVersion, int Vertices, int Triangles);
