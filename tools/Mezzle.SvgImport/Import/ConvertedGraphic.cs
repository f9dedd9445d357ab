using Mezzle.Engine.Resources;

namespace Mezzle.SvgImport.Import;

/// <summary>A converted drawing: the mesh and the record that goes beside it.</summary>
public sealed record ConvertedGraphic(TriangleMesh Mesh, ImportRecord Record);
