using System.Globalization;
using Mezzle.Engine.Platform;

namespace Mezzle.Leaderboard.Client;

/// <summary>
/// The service's time as this computer reckons it: the local clock plus the offset last learned from the
/// service's Date header. A player's clock can be hours off (a wrong time zone is enough), and requests
/// are signed with a time the service checks against its own.
/// </summary>
internal sealed class ServiceClock(TimeProvider local, IDebugLog log)
{
    // a Date header counts whole seconds and arrives after some latency, so smaller gaps are noise
    private static readonly TimeSpan _Noise = TimeSpan.FromSeconds(2);

    private long _OffsetTicks;

    public TimeSpan Offset => TimeSpan.FromTicks(Interlocked.Read(ref _OffsetTicks));

    public DateTimeOffset LocalNow => local.GetUtcNow();

    /// <summary>
    /// Learns the offset from a refused request's reply; true when the request, signed with
    /// <paramref name="signedWith"/>, was off the service's time and is worth signing again.
    /// </summary>
    public bool Learn(DateTimeOffset serviceDate, DateTimeOffset localAtReply, TimeSpan signedWith)
    {
        // the header drops the fraction of its second; half a second in is the better guess
        var offset = serviceDate.AddMilliseconds(500) - localAtReply;
        if ((offset - signedWith).Duration() < _Noise)
        {
            return false;
        }
        // requests in flight together learn the same thing; one line says it
        var before = Interlocked.Exchange(ref _OffsetTicks, offset.Ticks);
        if ((offset - TimeSpan.FromTicks(before)).Duration() >= _Noise)
        {
            var seconds = Math.Round(Math.Abs(offset.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
            log.Log($"leaderboard: this computer's clock is {seconds} s {(offset > TimeSpan.Zero ? "behind" : "ahead of")} the service's; signing with the service's time");
        }
        return true;
    }
}
