using Mezzle.Engine.Platform;

namespace Mezzle.Engine.Headless;

/// <summary>A debug log that keeps every line, for tests to read.</summary>
public sealed class RecordingLog : IDebugLog
{
    public List<string> Lines { get; } = [];
    public List<Exception> Exceptions { get; } = [];

    /// <summary>The log file a test pretends the lines go to.</summary>
    public string? FilePath { get; set; }

    public void Log(string message) => Lines.Add(message);

    public void LogException(Exception exception) => Exceptions.Add(exception);
}
