namespace ToyTrio.Game.Content.MetaSettings;

/// <summary>What the store sells a grant under: its identifier and the name the player is shown.</summary>
public sealed record StoreProduct(string ProductId, string Title);
