using Mezzle.Engine.Resources;

namespace Mezzle.Desktop.ContactSheet;

/// <summary>One graphic on the contact sheet: its resource name, the item's name when known, and its mesh.</summary>
public sealed record SheetEntry(string Name, string? ItemName, TriangleMesh Mesh);
