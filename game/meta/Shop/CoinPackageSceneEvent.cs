using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Meta.Shop;

/// <summary>A scene callback list that hands a pack or bundle to each bound callback (its grant popup).</summary>
public sealed class CoinPackageSceneEvent<TPackage> : SceneEvent<TPackage> where TPackage : Asset { }
