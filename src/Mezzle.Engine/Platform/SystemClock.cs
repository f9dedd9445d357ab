using System.Diagnostics;

namespace Mezzle.Engine.Platform;

/// <summary>The real clocks of the machine; the one place the engine reads them.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // this is the wrapper the ban points everyone else to
    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030

    public long TickCountMs => Stopwatch.GetTimestamp() * 1000 / Stopwatch.Frequency;
}
