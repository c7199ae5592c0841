using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Variables;

/// <summary>Common base of the value assets, so every kind shares one protection setting type.</summary>
public abstract class ValueAsset : Asset
{
    public enum ProtectType
    {
        FreeToEditInEditorAndRuntime = 0,
        /// <summary>The configured value comes back, silently, each time the asset is loaded.</summary>
        ResetToInitValueAtEnable = 1,
        /// <summary>Every set is ignored.</summary>
        ReadOnly = 2,
    }
}
