using System.Diagnostics;
using Mezzle.Engine.Platform;

namespace Mezzle.Desktop.Platform;

/// <summary>The machine's local wall clock and a monotonic counter from the high-resolution timer.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;

    public long TickCountMs => Stopwatch.GetTimestamp() * 1000 / Stopwatch.Frequency;
}
