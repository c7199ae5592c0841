using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Gameplay.Toys;

namespace ToyTrio.Game.Content.Assets;

/// <summary>The pages after a win: where their sequence ends, and the list the new-toy showcase fills instead of the pile.</summary>
public sealed partial class GameAssets
{
    /// <summary>Raised when the pages after a win are done; the level-cleared page opens on it.</summary>
    public GameEvent OpenLevelClearPageCmd { get; } = new() { Name = "OpenLevelClearPageCmd" };

    /// <summary>The copies on show on the new-toy page: kept out of the pile, so play never counts them.</summary>
    public ToyViewClassListVariable ShowCaseToyListVar { get; } = new() { Name = "ShowCaseToyListVar" };
}
