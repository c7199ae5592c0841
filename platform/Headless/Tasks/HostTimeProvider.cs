/*
 * Keeps time by the host's scaled clock, so timestamps and timers follow game time and not the
 * wall clock. A new timer is listed and then armed through Change, which stores its due time in
 * seconds since the host's start. Run compares those times with the clock and calls the callbacks
 * on its caller's thread. Disposing only sets a flag; the next Run drops the timer, and Count
 * includes it until then.
 */
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tasks;

/// <summary>Time provider in the host's scaled game time; its timers fire in the frame update.</summary>
public sealed class HostTimeProvider : TimeProvider
{
    private readonly Host _host;
    private readonly StepList<Timer> _timers = new();

    internal HostTimeProvider(Host host) => _host = host;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override long GetTimestamp() => (long)(_host.TimeSinceStart * TimeSpan.TicksPerSecond);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var t = new Timer(this, callback, state);
        _timers.Add(t);
        t.Change(dueTime, period);
        return t;
    }

    internal int Count => _timers.Count;

    internal void Run()
    {
        if (_timers.Count == 0) return;
        // A timer made by a callback first fires in a later frame.
        _timers.Walk(_host.TimeSinceStart, static (now, t) =>
        {
            if (t.Disposed) return false;
            // A one-shot that has fired has no due time but stays listed, so Change can arm it
            // again.
            if (t.DueAt is not double due || due > now + 1e-9) return true;
            // Rearmed before the callback, so a Change made inside it is not overwritten.
            if (t.Period is double p && p > 0)
            {
                var nextDue = due + p;
                // Missed periods are dropped: due 1.0 with period 0.5 gives 1.5 at now 1.2, but
                // 2.6 at now 2.1.
                t.DueAt = nextDue <= now ? now + p : nextDue;
            }
            else t.DueAt = null;
            try { t.Callback(t.State); }
            catch (Exception e) { Log.Error($"Unhandled exception in a timer: {e}"); }
            return !t.Disposed;
        });
    }

    private sealed class Timer : ITimer
    {
        private readonly HostTimeProvider _owner;
        public readonly TimerCallback Callback;
        public readonly object? State;
        public double? DueAt;
        public double? Period;
        public bool Disposed;

        public Timer(HostTimeProvider owner, TimerCallback cb, object? state)
        {
            _owner = owner; Callback = cb; State = state;
        }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (Disposed) return false;
            var now = _owner._host.TimeSinceStart;
            // Infinite is tested first: it is minus one millisecond, which Max would turn into due
            // now.
            DueAt = dueTime == Timeout.InfiniteTimeSpan ? null : now + Math.Max(0, dueTime.TotalSeconds);
            Period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? null : period.TotalSeconds;
            return true;
        }

        public void Dispose() => Disposed = true;
        public ValueTask DisposeAsync() { Disposed = true; return ValueTask.CompletedTask; }
    }
}
