using Mezzle.Engine.Platform;

namespace Mezzle.Engine.Headless;

/// <summary>Analytics that keeps every event, for tests to read.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, IReadOnlyDictionary<string, object> Data)> Events { get; } = [];

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> data) =>
        Events.Add((name, new Dictionary<string, object>(data)));
}
