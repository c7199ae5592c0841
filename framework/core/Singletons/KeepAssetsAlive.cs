using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Singletons;

/// <summary>
/// The one app-wide keeper: holding assets in its list keeps them loaded, with their subscribers
/// and values, for the whole run. A keeper in a later scene removes itself.
/// </summary>
public sealed class KeepAssetsAlive : SceneSingleton<KeepAssetsAlive>
{
    public Asset?[] needAliveAssetList = Array.Empty<Asset?>();

    // Kept across scene loads whatever the stored flag says.
    public override bool IsDontDestroyThisObject => true;
}
