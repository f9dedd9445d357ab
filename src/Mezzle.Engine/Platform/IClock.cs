namespace Mezzle.Engine.Platform;

/// <summary>The device's clocks: the local wall clock and a monotonic millisecond counter.</summary>
public interface IClock
{
    /// <summary>The device's local date and time.</summary>
    DateTime Now { get; }

    /// <summary>The same moment in UTC, converted in the device's own time zone.</summary>
    DateTime UtcNow { get; }

    /// <summary>Milliseconds since the device started; monotonic, used for seeds and stopwatches.</summary>
    long TickCountMs { get; }
}
