using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Purchases;

/// <summary>Asks a store and hands its answer to the main thread, where records may change.</summary>
public static class PurchaseHandOver
{
    /// <summary>
    /// Buys through <paramref name="store"/>; <paramref name="onMainThread"/> runs once, in a later frame on
    /// the host's main thread, whatever thread the store answers on and however often it answers.
    /// A store that throws is answered as failed.
    /// </summary>
    public static void Buy(this IPurchaseStore store, Host host, PurchaseRequest request, Action<PurchaseAnswer> onMainThread)
    {
        var once = new Once(host, onMainThread);
        try { store.Buy(request, once.Answer); }
        catch (Exception e)
        {
            Log.Error($"The store failed to take the purchase of '{request.ProductId}': {e.Message}");
            once.Answer(new PurchaseAnswer(request, PurchaseOutcome.Failed, e.Message));
        }
    }

    private sealed class Once
    {
        private readonly Host _host;
        private readonly Action<PurchaseAnswer> _onMainThread;
        private int _answered;

        public Once(Host host, Action<PurchaseAnswer> onMainThread)
        {
            _host = host;
            _onMainThread = onMainThread;
        }

        public void Answer(PurchaseAnswer answer)
        {
            // A second answer to one request would grant twice.
            if (Interlocked.Exchange(ref _answered, 1) != 0)
            {
                Log.Warning($"The store answered the purchase of '{answer.Request.ProductId}' again ({answer.Outcome}); the later answer is ignored.");
                return;
            }
            _host.Post(() => _onMainThread(answer));
        }
    }
}
