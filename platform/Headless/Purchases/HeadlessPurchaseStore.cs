using R3;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Purchases;

/// <summary>
/// The store of a run without a window: it answers each request after <see cref="AnswerDelay"/> seconds of
/// game time, from a pool thread, with <see cref="Outcome"/> (a test or a run option makes it cancel or fail).
/// No payment exists here.
/// </summary>
public sealed class HeadlessPurchaseStore : IPurchaseStore
{
    private readonly List<PurchaseRequest> _asked = new();

    public float AnswerDelay { get; set; } = 0.5f;
    public PurchaseOutcome Outcome { get; set; } = PurchaseOutcome.Purchased;

    /// <summary>Every request, in the order asked.</summary>
    public IReadOnlyList<PurchaseRequest> Asked => _asked;

    public void Buy(PurchaseRequest request, Action<PurchaseAnswer> answer)
    {
        _asked.Add(request);
        var outcome = Outcome;
        var value = new PurchaseAnswer(request, outcome, outcome == PurchaseOutcome.Failed ? "The stand-in store failed on demand." : null);
        // On the host's game-time provider: the timer fires on the main thread in a frame update.
        Observable.Timer(TimeSpan.FromSeconds(Math.Max(0f, AnswerDelay)))
            .Subscribe(_ => StoreReportThread.Run(answer, value));
    }
}
