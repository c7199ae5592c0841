/*
 * Runs an action once after a delay: After puts a Pending in the set and starts its timer, and
 * Fire takes the entry out before running the action. The set is its own lock, as timer callbacks
 * can come on other threads.
 */
namespace ToyTrio.Platform.Ads.StandIns;

/// <summary>One-shot delays on the stand-ins' clock, held until they fire so none is lost.</summary>
internal sealed class StandInClock
{
    private readonly TimeProvider _clock;
    private readonly HashSet<Pending> _pending = new();

    public StandInClock(TimeProvider clock) => _clock = clock;

    public int PendingCount
    {
        get { lock (_pending) return _pending.Count; }
    }

    public void After(TimeSpan delay, Action action)
    {
        var pending = new Pending(this, action);
        // Added before the timer exists: with a zero delay Fire may run at once, and it drops an
        // action whose entry it cannot find.
        lock (_pending) _pending.Add(pending);
        pending.Timer = _clock.CreateTimer(static s => ((Pending)s!).Fire(), pending,
            delay < TimeSpan.Zero ? TimeSpan.Zero : delay, Timeout.InfiniteTimeSpan);
    }

    private sealed class Pending
    {
        private readonly StandInClock _owner;
        private readonly Action _action;
        public ITimer? Timer;

        public Pending(StandInClock owner, Action action) { _owner = owner; _action = action; }

        public void Fire()
        {
            lock (_owner._pending)
                if (!_owner._pending.Remove(this)) return;
            Timer?.Dispose();
            _action();
        }
    }
}
