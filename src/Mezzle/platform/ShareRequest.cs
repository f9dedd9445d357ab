using Mezzle.Engine.Rendering;

namespace Mezzle.Platform;

/// <summary>What goes to the share sheet: the written picture file, its pixels for a preview, and the optional words.</summary>
public sealed record ShareRequest(string FilePath, RgbImage Preview, string? Subject, string? Text);
