using R3;

namespace ToyTrio.Game.Services.Ads;

/// <summary>
/// The loading state of one kind of ad on the first network: at most one load under way and at most one
/// retry waiting, with the count of failed loads in a row that sets the retry's back-off.
/// </summary>
internal sealed class AdLoadSlot
{
    private Retry? _retry;

    public bool Loading { get; private set; }
    public bool RetryWaiting => _retry is not null;
    public int FailuresInRow { get; private set; }

    /// <summary>Whether a new load may start now: none under way, and no retry waiting unless this is that retry.</summary>
    public bool MayStart(bool isRetry)
    {
        if (Loading) return false;
        if (_retry is not null && !isRetry) return false;
        CancelRetry();
        return true;
    }

    public void Started() => Loading = true;

    public void Loaded()
    {
        Loading = false;
        FailuresInRow = 0;
        CancelRetry();
    }

    /// <summary>A failed load: the one retry runs <paramref name="request"/> after the back-off for this many failures.</summary>
    public void Failed(Func<int, float> delayFor, Action request)
    {
        Loading = false;
        FailuresInRow++;
        CancelRetry();
        var retry = new Retry(this, request);
        _retry = retry;
        var delay = Math.Max(0f, delayFor(FailuresInRow));
        retry.Timer = Observable.Timer(TimeSpan.FromSeconds(delay)).Subscribe(retry, static (_, r) => r.Fire());
    }

    /// <summary>Ends a load that will not report any more (its ad object was replaced).</summary>
    public void Abandon() => Loading = false;

    public void CancelRetry()
    {
        var retry = _retry;
        _retry = null;
        retry?.Timer?.Dispose();
    }

    private sealed class Retry
    {
        private readonly AdLoadSlot _slot;
        private readonly Action _request;
        public IDisposable? Timer;

        public Retry(AdLoadSlot slot, Action request) { _slot = slot; _request = request; }

        public void Fire()
        {
            if (!ReferenceEquals(_slot._retry, this)) return;
            _request();
        }
    }
}
