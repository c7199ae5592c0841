using ToyTrio.Platform.Purchases;

namespace ToyTrio.Platform.Desktop.Purchases;

/// <summary>
/// The desktop build's store: there is none, so each purchase is a confirm popup in the window that takes no
/// payment. Confirm answers purchased, Cancel answers cancelled, from a pool thread as a store would (waited for, a moment); with
/// <see cref="FailOnConfirm"/> (the <c>--store-fails</c> run option) Confirm answers failed instead. Requests
/// made while a popup shows wait their turn.
/// </summary>
public sealed class ConfirmPurchaseStore : IPurchaseStore
{
    private readonly Queue<(PurchaseRequest Request, Action<PurchaseAnswer> Answer)> _waiting = new();
    private PurchaseConfirmPopup? _popup;

    public bool FailOnConfirm { get; init; }

    /// <summary>The popup showing now, if any.</summary>
    internal PurchaseConfirmPopup? Popup => _popup is { IsOpen: true } ? _popup : null;

    public void Buy(PurchaseRequest request, Action<PurchaseAnswer> answer)
    {
        _waiting.Enqueue((request, answer));
        if (Popup is null) ShowNext();
    }

    private void ShowNext()
    {
        _popup = null;
        if (!_waiting.TryDequeue(out var next)) return;
        var (request, answer) = next;
        var settled = false;
        PurchaseConfirmPopup? popup = null;
        void Settle(PurchaseOutcome outcome, string? error)
        {
            // One answer per popup, whatever is clicked in the frame it closes.
            if (settled) return;
            settled = true;
            popup!.Close();
            StoreReportThread.Run(answer, new PurchaseAnswer(request, outcome, error));
            ShowNext();
        }
        popup = new PurchaseConfirmPopup(request,
            confirm: () => Settle(FailOnConfirm ? PurchaseOutcome.Failed : PurchaseOutcome.Purchased,
                FailOnConfirm ? "The stand-in store failed on demand." : null),
            cancel: () => Settle(PurchaseOutcome.Cancelled, null));
        _popup = popup;
    }
}
