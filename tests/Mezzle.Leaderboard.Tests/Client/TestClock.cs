namespace Mezzle.Leaderboard.Tests.Client;

/// <summary>
/// The client's clock: the real time shifted by <see cref="Offset"/>. With <see cref="HoldTimers"/> its
/// timers wait until the test fires them, and each one's due time is kept for the test to read.
/// </summary>
internal sealed class TestClock : TimeProvider
{
    private readonly List<HeldTimer> _Held = [];
    private long _OffsetTicks;

    public TimeSpan Offset
    {
        get => TimeSpan.FromTicks(Interlocked.Read(ref _OffsetTicks));
        init => _OffsetTicks = value.Ticks;
    }

    public bool HoldTimers { get; init; }

    public IReadOnlyList<TimeSpan> HeldDueTimes
    {
        get
        {
            lock (_Held)
            {
                return [.. _Held.Where(t => !t.Done).Select(t => t.Due)];
            }
        }
    }

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Offset;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        if (!HoldTimers)
        {
            return System.CreateTimer(callback, state, dueTime, period);
        }
        var timer = new HeldTimer(callback, state, dueTime);
        lock (_Held)
        {
            _Held.Add(timer);
        }
        return timer;
    }

    /// <summary>Moves the clock on to the last held timer's due time and fires every held timer.</summary>
    public void FireHeld()
    {
        HeldTimer[] due;
        lock (_Held)
        {
            due = [.. _Held.Where(t => !t.Done)];
        }
        Interlocked.Add(ref _OffsetTicks, due.Length == 0 ? 0 : due.Max(t => t.Due).Ticks);
        foreach (var timer in due)
        {
            timer.Fire();
        }
    }

    private sealed class HeldTimer(TimerCallback callback, object? state, TimeSpan due) : ITimer
    {
        public TimeSpan Due { get; private set; } = due;

        public bool Done { get; private set; }

        public void Fire()
        {
            Done = true;
            callback(state);
        }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            Due = dueTime;
            return !Done;
        }

        public void Dispose() => Done = true;

        public ValueTask DisposeAsync()
        {
            Done = true;
            return ValueTask.CompletedTask;
        }
    }
}
