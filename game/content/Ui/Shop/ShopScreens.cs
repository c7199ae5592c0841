using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Meta.Shop;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui.Shop;

/// <summary>A coin pack's card on the shop page: its texts, and its Buy button.</summary>
public sealed record CoinPackCard(ShopCoinPackageDefine Package, SceneObject Root, UiText Coins, UiButton Buy);

/// <summary>A bundle's card on the shop page: every amount's text, the hours section, the picture and the Buy button.</summary>
public sealed record BundleCard(ShopBundlePackageDefine Package, SceneObject Root, UiText Title, UiText Coins, UiText ExtraTime,
    UiText Shuffle, UiText Hint, UiText Magnet, SceneObject HoursSection, UiText Hours, UiImage Picture, UiButton Buy);

/// <summary>The shop page: coin packs over bundles, and the close button.</summary>
public sealed record ShopPage(UIPage Page, UiButton Close, IReadOnlyList<CoinPackCard> CoinPacks, IReadOnlyList<BundleCard> Bundles);

/// <summary>The popup that shows a coin pack's grant.</summary>
public sealed record CoinGrantPopupParts(UIPage Page, UiText Coins, UiButton Ok);

/// <summary>The popup that shows a bundle's grant: each amount in its own field, the hours in their section.</summary>
public sealed record BundleGrantPopupParts(UIPage Page, UiText Coins, UiText ExtraTime, UiText Shuffle, UiText Hint, UiText Magnet,
    SceneObject HoursSection, UiText Hours, UiButton Ok);

/// <summary>An offer popup: its countdown (the limited offer's only), and its Buy and close buttons.</summary>
public sealed record OfferPopupParts(UIPage Page, UiText? Timer, UiButton Buy, UiButton Close);

/// <summary>A piggy-bank page: the bank's coins, its fill bar, Break open, and Later (after a level) or close (at home).</summary>
public sealed record PiggyPageParts(UIPage Page, UiText Coins, UiText Info, UiRect Bar, float BarFullHeight, UiButton BreakOpen, UiButton? Later,
    UiButton? Close);

/// <summary>The home screen's buttons for the shop, the piggy bank and the two offers, with the limited offer's countdown.</summary>
public sealed record HomeShopButtons(UiButton Shop, UiButton Piggy, UiButton LimitedOffer, UiText LimitedOfferTimer, UiButton SpecialOffer);
