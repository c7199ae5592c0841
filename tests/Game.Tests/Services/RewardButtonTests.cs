/*
 * Presses rewarded-ad buttons against a mediator rig with two scripted networks and checks what
 * each button reports. A press either finds no ad and reports not ready, or shows one and waits
 * for the shared success or failed event. The buttons of a test share those two events, so a
 * button may be subscribed only during its own wait. Tests play the network by invoking its finish
 * or failed event by hand.
 */
using ToyTrio.Game.Services.Ads;
using ToyTrio.Game.Tests.Content;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Services;

public class RewardButtonTests
{
    private sealed class Button
    {
        public WatchRewardAdsButton Component = null!;
        /// <summary>
        /// Results in the order they arrive, so comparing the whole list also catches a duplicate
        /// or an extra one.
        /// </summary>
        public readonly List<string> Heard = new();
    }

    /// <summary>
    /// Wires a button to the rig's mediator and shared result events, and records its three
    /// outgoing events under short names. It is called from the stage's scene callback.
    /// </summary>
    private static Button Add(Scene scene, MediatorRig rig, string name)
    {
        var b = new Button();
        b.Component = scene.Create(name).AddComponent<WatchRewardAdsButton>();
        b.Component.adsMediator = rig.Mediator;
        b.Component.rewardAdsFinishEvent = rig.Success;
        b.Component.rewardAdsFailedEvent = rig.Failed;
        b.Component.adsNotReadyEvent.AddListener(() => b.Heard.Add("not ready"));
        b.Component.adsFailedEvent.AddListener(() => b.Heard.Add("failed"));
        b.Component.adsSuccessEvent.AddListener(() => b.Heard.Add("success"));
        return b;
    }

    [Fact]
    public void WithNoAdReadyAPressReportsOnlyNotReadyAndEveryNetworkIsAskedToLoad()
    {
        var rig = new MediatorRig();
        Button a = null!;
        using var stage = new ContentStage(scene => a = Add(scene, rig, "A"));

        a.Component.In_OnPressButton();

        Assert.Equal(new[] { "not ready" }, a.Heard);
        Assert.False(a.Component.IsWaiting);
        // Both networks get exactly one load request, so a later press can find an ad on either of
        // them.
        Assert.Equal(1, rig.First.Count("LoadRewardVideo"));
        Assert.Equal(1, rig.Second.Count("LoadRewardVideo"));
    }

    [Theory]
    [InlineData(true, "success")]
    [InlineData(false, "failed")]
    public void APressGetsOneResultEvenWhenPressedTwiceAndAfterwardsTheButtonIsIdle(bool watched, string result)
    {
        var rig = new MediatorRig();
        Button a = null!;
        using var stage = new ContentStage(scene => a = Add(scene, rig, "A"));
        // Only the second network is ready, so the show has to pass over the first.
        rig.Second.RewardReady = true;

        a.Component.In_OnPressButton();
        // The second press lands while the ad is up: it must not open a second request.
        a.Component.In_OnPressButton();
        Assert.Equal(1, rig.Second.Count("ShowRewardVideo"));
        Assert.True(a.Component.IsWaiting);

        // The result reaches the button during this call; no frame is stepped before the checks.
        if (watched) rig.Second.InvokeRewardFinishEvent();
        else rig.Second.InvokeRewardFailedEvent();
        Assert.Equal(new[] { result }, a.Heard);
        Assert.False(a.Component.IsWaiting);

        // Later results belong to nobody's press here.
        rig.Second.InvokeRewardFinishEvent();
        rig.Second.InvokeRewardFailedEvent();
        Assert.Equal(new[] { result }, a.Heard);
        // No subscriber may remain on either event, whichever result came, or the next ad's result
        // would reach this idle button.
        Assert.Equal(0, rig.Success.SubscriberCount);
        Assert.Equal(0, rig.Failed.SubscriberCount);
    }

    [Fact]
    public void ADisabledButtonEndsItsWaitNotGrantedAndHearsNothingOfTheAdItWaitedFor()
    {
        var rig = new MediatorRig();
        Button a = null!;
        using var stage = new ContentStage(scene => a = Add(scene, rig, "A"));
        rig.First.RewardReady = true;

        a.Component.In_OnPressButton();
        Assert.True(a.Component.IsWaiting);
        // Its page closes before the ad reports.
        a.Component.Enabled = false;
        // Disabling ends the wait at once with a failure, before the network has reported
        // anything.
        Assert.Equal(new[] { "failed" }, a.Heard);
        // The ad still finishes, but the button has already given its one result and must not add
        // a success to it.
        rig.First.InvokeRewardFinishEvent();

        Assert.Equal(new[] { "failed" }, a.Heard);
        Assert.False(a.Component.IsWaiting);
        Assert.Equal(0, rig.Success.SubscriberCount);
    }

    [Fact]
    public void OnlyTheButtonWhoseAdIsShowingHearsItsResultAndTheOneItReplacedEndsNotGranted()
    {
        var rig = new MediatorRig();
        Button a = null!, b = null!, idle = null!;
        using var stage = new ContentStage(scene =>
        {
            a = Add(scene, rig, "A");
            b = Add(scene, rig, "B");
            idle = Add(scene, rig, "Idle");
        });
        rig.First.RewardReady = true;

        // A's ad never reports (a network that goes quiet); later B shows an ad of its own.
        a.Component.In_OnPressButton();
        b.Component.In_OnPressButton();
        // One finish is reported while two buttons have been pressed. It belongs to B, the latest
        // press; A must end with a single failure and not share the reward.
        rig.First.InvokeRewardFinishEvent();

        Assert.Equal(new[] { "success" }, b.Heard);
        Assert.Equal(new[] { "failed" }, a.Heard);
        Assert.Empty(idle.Heard);
        Assert.False(a.Component.IsWaiting);
        Assert.Equal(0, rig.Success.SubscriberCount);
    }

    [Fact]
    public void AButtonInFailedConfigurationIgnoresPresses()
    {
        var rig = new MediatorRig();
        Button a = null!;
        using var stage = new ContentStage(scene => a = Add(scene, rig, "A"));
        rig.First.RewardReady = true;
        a.Component.isFailedConfig = true;

        a.Component.In_OnPressButton();

        Assert.Empty(a.Heard);
        // The network is ready, so an empty call list shows that the press stopped before reaching
        // it.
        Assert.Empty(rig.First.Calls);
    }
}
