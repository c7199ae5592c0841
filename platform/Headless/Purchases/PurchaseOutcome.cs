namespace ToyTrio.Platform.Purchases;

public enum PurchaseOutcome
{
    /// <summary>The player bought it: grant it once.</summary>
    Purchased,
    /// <summary>The player said no: grant nothing.</summary>
    Cancelled,
    /// <summary>The store could not sell it: grant nothing.</summary>
    Failed,
}
