using ToyTrio.Game.Content.MetaSettings;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Game.Services.Purchases;
using ToyTrio.Platform.Purchases;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>How a scene puts a purchase in front of a grant.</summary>
internal static class ScenePurchases
{
    /// <summary>
    /// A press on the button asks the store for the product; the scene binds the grant to the requester's
    /// purchased list, so only a confirmed purchase grants, once. A failed one says so on the page that asked.
    /// </summary>
    public static PurchaseRequester OnPress(UiButton button, StoreProduct product, IPurchaseStore store)
    {
        var requester = button.SceneObject.AddComponent<PurchaseRequester>();
        requester.productId = product.ProductId;
        requester.productTitle = product.Title;
        requester.store = store;
        var failed = PurchaseFailedNote.Of(button);
        // Taken down as the next purchase is asked, before an answer can put it up again.
        if (failed is not null) button.onClick.Bind(failed, static n => n.In_Hide());
        button.onClick.Bind(requester, static r => r.In_RequestPurchase());
        if (failed is not null) requester.onFailedCmd.Bind(failed, static n => n.In_Show());
        return requester;
    }
}
