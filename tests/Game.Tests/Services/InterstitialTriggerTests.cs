/*
 * Checks the two scene components that ask the mediator for an interstitial: a button that waits
 * for its ad to close, and a trigger that listens to a screen-covered event. Both run on a
 * ContentStage with a MediatorRig, whose fake networks count the shows and loads.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Services.Ads;
using ToyTrio.Game.Tests.Content;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.Services;

public class InterstitialTriggerTests
{
    [Fact]
    public void ThePressedButtonShowsAnInterstitialAndReportsItsCloseOnce()
    {
        var rig = new MediatorRig();
        InterstitialAdsButton button = null!;
        UiButton ui = null!;
        using var stage = new ContentStage(scene =>
        {
            var o = scene.Create("Button");
            ui = o.AddComponent<UiButton>();
            button = o.AddComponent<InterstitialAdsButton>();
            button.adsMediator = rig.Mediator;
            // This is the event the mediator raises, so a close reported by a network reaches the
            // button by way of the mediator.
            button.interstitialAdsClosedEvent = rig.Closed;
            button.mainButton = ui;
        });
        var heard = new List<string>();
        button.adsClosedHandler.AddListener(() => heard.Add("closed"));
        button.adsNotReadyHandler.AddListener(() => heard.Add("not ready"));

        // Neither network is ready yet. The press ends in the not-ready handler and leaves the
        // button free, so a later press can still show an ad.
        ui.onClick.Invoke();
        Assert.Equal(new[] { "not ready" }, heard);

        rig.Second.VideoReady = true;
        ui.onClick.Invoke();
        // The first ad is still open at this press, so the waiting button must not ask for another
        // show.
        ui.onClick.Invoke();
        Assert.Equal(1, rig.Second.Count("ShowVideo"));
        rig.Second.InvokeInterstitialAdsClose();
        rig.Second.InvokeInterstitialAdsClose();
        Assert.Equal(new[] { "not ready", "closed" }, heard);
        Assert.False(button.IsWaiting);

        // Disabled, the button no longer hears its own presses.
        button.Enabled = false;
        ui.onClick.Invoke();
        Assert.Equal(1, rig.Second.Count("ShowVideo"));
    }

    [Fact]
    public void TheFirstThreeCoversShowNothingAndEveryLaterCoverShowsAnInterstitial()
    {
        var rig = new MediatorRig();
        var covered = new GameEvent { Name = "Covered" };
        OpenInterstitialAdsWhenScreenIsCovered trigger = null!;
        using var stage = new ContentStage(scene =>
        {
            trigger = scene.Create("Trigger").AddComponent<OpenInterstitialAdsWhenScreenIsCovered>();
            trigger.adsMediator = rig.Mediator;
            trigger.screenGotCoverInLoadingEvent = covered;
        });
        rig.First.VideoReady = true;

        // The trigger keeps its default count. Three covers bring it to 0 without a show, and the
        // fourth is the first to reach the mediator.
        for (int i = 0; i < 3; i++) covered.Raise();
        Assert.Equal(0, trigger.ignoreSomeFirstLoadingCount);
        Assert.Equal(0, rig.First.Count("ShowVideo"));

        covered.Raise();
        Assert.Equal(1, rig.First.Count("ShowVideo"));
        covered.Raise();
        Assert.Equal(2, rig.First.Count("ShowVideo"));
        Assert.Equal(0, trigger.ignoreSomeFirstLoadingCount);

        // A cover with no network ready shows nothing, but asks them to load.
        rig.First.VideoReady = false;
        covered.Raise();
        Assert.Equal(2, rig.First.Count("ShowVideo"));
        // First was ready during the earlier covers, so no network had been passed over before
        // this one and both load counts are exactly 1.
        Assert.Equal(1, rig.First.Count("LoadVideo"));
        Assert.Equal(1, rig.Second.Count("LoadVideo"));
    }
}
