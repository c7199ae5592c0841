using ToyTrio.Game.Content.MetaSettings;
using ToyTrio.Game.Services.Purchases;
using ToyTrio.Platform.Purchases;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>How a scene puts a purchase in front of a grant.</summary>
internal static class ScenePurchases
{
    /// <summary>
    /// A press on the button asks the store for the product; the scene binds the grant to the requester's
    /// purchased list, so only a confirmed purchase grants, once.
    /// </summary>
    public static PurchaseRequester OnPress(UiButton button, StoreProduct product, IPurchaseStore store)
    {
        var requester = button.SceneObject.AddComponent<PurchaseRequester>();
        requester.productId = product.ProductId;
        requester.productTitle = product.Title;
        requester.store = store;
        button.onClick.Bind(requester, static r => r.In_RequestPurchase());
        return requester;
    }
}
