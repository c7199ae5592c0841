using ToyTrio.Framework.Core.Events;

namespace ToyTrio.Game.Content.Assets;

/// <summary>The chests' claim events: a chest popup raises its event on a claim, and the chest's home buttons redraw.</summary>
public sealed partial class GameAssets
{
    public GameEvent UserClaimLevelChestEvent { get; } = new() { Name = "UserClaimLevelChestEvent" };
    public GameEvent UserClaimStarChestEvent { get; } = new() { Name = "UserClaimStarChestEvent" };
}
