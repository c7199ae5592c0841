/*
 * Keeps timers that fall due against the host's TimeSinceStart. CreateTimer lists and schedules
 * them, Run fires the due ones, and Change and Dispose alter only the timer's own fields. A
 * disposed timer therefore stays listed until a Run drops it.
 */
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tasks;

/// <summary>Time provider in the host's scaled game time; its timers fire in the frame update.</summary>
public sealed class HostTimeProvider : TimeProvider
{
    private readonly Host _host;
    private readonly List<Timer> _timers = new();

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
        var now = _host.TimeSinceStart;
        // A copy is walked because a callback may create timers, which would break enumerating the
        // list itself; those wait for the next Run.
        foreach (var t in _timers.ToArray())
        {
            if (t.Disposed || t.DueAt is not double due || due > now + 1e-9) continue;
            if (t.Period is double p && p > 0)
            {
                // Fires at most once per Run: with due 1.0 and period 0.5, now 1.2 gives 1.5, but
                // now 2.3 gives 2.8 and the missed ticks are skipped. DueAt is set before the
                // callback, so a Change made there stands.
                var nextDue = due + p;
                t.DueAt = nextDue <= now ? now + p : nextDue;
            }
            else t.DueAt = null;
            try { t.Callback(t.State); }
            catch (Exception e) { Log.Error($"Unhandled exception in a timer: {e}"); }
        }
        _timers.RemoveAll(x => x.Disposed);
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
            // Null means unscheduled, and Run passes over it; a negative due time counts as zero.
            DueAt = dueTime == Timeout.InfiniteTimeSpan ? null : now + Math.Max(0, dueTime.TotalSeconds);
            // A zero period, like an infinite one, makes the timer fire once.
            Period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? null : period.TotalSeconds;
            return true;
        }

        public void Dispose() => Disposed = true;
        public ValueTask DisposeAsync() { Disposed = true; return ValueTask.CompletedTask; }
    }
}
