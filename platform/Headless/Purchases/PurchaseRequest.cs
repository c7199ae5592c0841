namespace ToyTrio.Platform.Purchases;

/// <summary>What the game asks to buy: the product's identifier and the name the player is shown.</summary>
public sealed record PurchaseRequest(string ProductId, string Title);

/// <summary>The store's one answer to a request.</summary>
public readonly record struct PurchaseAnswer(PurchaseRequest Request, PurchaseOutcome Outcome, string? Error = null);
