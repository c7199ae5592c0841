namespace ToyTrio.Platform.Purchases;

/// <summary>
/// A store that sells products. <see cref="Buy"/> is asked on the main thread and returns at once; the
/// answer comes once, later, on a thread of the store's own. <see cref="PurchaseHandOver"/> brings it to
/// the main thread.
/// </summary>
public interface IPurchaseStore
{
    void Buy(PurchaseRequest request, Action<PurchaseAnswer> answer);
}
