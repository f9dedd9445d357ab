namespace Mezzle.Engine.Platform;

/// <summary>Custom analytics events: a name and a map of typed values (int, double, string).</summary>
public interface IAnalytics
{
    /// <summary>Sends one event. <paramref name="data"/> may be empty.</summary>
    void CustomEvent(string name, IReadOnlyDictionary<string, object> data);
}
