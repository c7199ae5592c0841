using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Lists;

/// <summary>Common base of the list assets, so every kind shares one protection setting type.</summary>
public abstract class ListAsset : Asset
{
    public enum ProtectType
    {
        FreeToEditInEditorAndRuntime = 0,
        /// <summary>Add, Remove, Set and Clear do nothing; ReplaceList and Copy still work.</summary>
        ReadOnly = 1,
    }
}
