using ToyTrio.Platform.Core;
using ToyTrio.Platform.Purchases;

namespace ToyTrio.Game.Services.Purchases;

/// <summary>
/// Buys one product through the store and fires the list of the answer: the scene binds
/// <see cref="onPurchasedCmd"/> to the grant (a pack's, a bundle's, an offer's, the piggy bank's break-open),
/// so a purchase grants once and a cancelled or failed one grants nothing. One request at a time: presses
/// while the store is asked are ignored.
/// </summary>
public sealed class PurchaseRequester : Component
{
    public string productId = string.Empty;
    /// <summary>What the store shows the player.</summary>
    public string productTitle = string.Empty;
    /// <summary>The run's store; the desktop's confirm popup, or a stand-in headless.</summary>
    public IPurchaseStore? store;
    public SceneEvent onPurchasedCmd = new();
    public SceneEvent onCancelledCmd = new();
    public SceneEvent onFailedCmd = new();
    public bool isFailedConfig;

    private bool _asking;

    public bool IsAsking => _asking;

    public void In_RequestPurchase()
    {
        if (isFailedConfig || _asking || Host.Current is not { } host) return;
        var request = new PurchaseRequest(productId, string.IsNullOrEmpty(productTitle) ? productId : productTitle);
        if (store is null)
        {
            Log.Warning($"No store to buy '{productId}' from; nothing is granted.");
            onFailedCmd.Invoke();
            return;
        }
        _asking = true;
        store.Buy(host, request, OnAnswer);
    }

    private void OnAnswer(PurchaseAnswer answer)
    {
        _asking = false;
        if (IsDestroyed)
        {
            // The screen that asked is gone with its scene: nothing of the next scene is granted for it.
            Log.Warning($"The answer for '{answer.Request.ProductId}' ({answer.Outcome}) came after its screen had closed; nothing is granted.");
            return;
        }
        switch (answer.Outcome)
        {
            case PurchaseOutcome.Purchased: onPurchasedCmd.Invoke(); break;
            case PurchaseOutcome.Cancelled: onCancelledCmd.Invoke(); break;
            default:
                // A store's reason may end in its own full stop.
                Log.Warning($"The purchase of '{answer.Request.ProductId}' failed: {(answer.Error ?? "no reason given").TrimEnd('.', ' ')}.");
                onFailedCmd.Invoke();
                break;
        }
    }
}
