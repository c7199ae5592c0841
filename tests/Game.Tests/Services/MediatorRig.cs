/*
 * Builds an AdsMediator over two fake networks and exposes its parts, so a test can set readiness,
 * call the mediator and watch the events it raises. Results are relayed only while the mediator is
 * loaded, and loading it is left to the test's stage.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Services.Ads;

namespace ToyTrio.Game.Tests.Services;

/// <summary>A mediator over two fake networks, first and second in priority, with its three result events.</summary>
internal sealed class MediatorRig
{
    public readonly FakeNetwork First = new("First");
    public readonly FakeNetwork Second = new("Second");
    public readonly GameEvent Success = new() { Name = "Success" };
    public readonly GameEvent Failed = new() { Name = "Failed" };
    public readonly GameEvent Closed = new() { Name = "Closed" };
    /// <summary>
    /// To have another network than the first selected, give this a value before the mediator is
    /// loaded.
    /// </summary>
    public readonly StringVariable SelectedName = new() { Name = "SelectedName" };
    public readonly AdsMediator Mediator;

    public MediatorRig()
    {
        Mediator = new AdsMediator
        {
            adsControllerList = new BaseAdsController?[] { First, Second },
            selectedAdsNetworkNameVar = SelectedName,
            rewardAdsSuccessEvent = Success,
            rewardAdsFailedEvent = Failed,
            interstitialAdsCloseEvent = Closed,
        };
    }
}
