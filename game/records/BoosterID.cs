using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Records;

/// <summary>
/// One booster kind. Counts, rewards and icons are keyed by the asset itself; the booster record
/// stores counts under the asset's <see cref="Asset.Name"/>, so names must differ.
/// </summary>
public sealed class BoosterID : Asset
{
    /// <summary>Display name entered with the asset; nothing reads it.</summary>
    public string boosterName = string.Empty;

    public BoosterID() { }

    public BoosterID(string name, string displayName = "")
    {
        Name = name;
        boosterName = displayName;
    }
}
