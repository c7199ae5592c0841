using ToyTrio.Platform.Notifications;
using ToyTrio.Platform.Purchases;

namespace ToyTrio.Game.Content.Assets;

/// <summary>
/// The platform services a run hands the scenes: where due notifications go and which store sells. The
/// window sets its own before the first scene loads; a run without one logs notifications and buys from
/// the headless stand-in store.
/// </summary>
public sealed class GameServices
{
    public INotificationOutlet NotificationOutlet { get; set; } = LogNotificationOutlet.Instance;
    public IPurchaseStore PurchaseStore { get; set; } = new HeadlessPurchaseStore();
}
