using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Ads;
using ToyTrio.Game.Services.Ads;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>The one set-up of a page's rewarded-ad button; the scene binds what its success and refusals lead to.</summary>
public static class RewardedAdButton
{
    /// <summary>Written by the button when no ad came (none ready, or one that failed to show); the page stays as it was.</summary>
    public const string NoAdText = "No ad right now, try again";

    /// <summary>
    /// A <see cref="WatchRewardAdsButton"/> on the button's object, hearing the run's mediator: a press asks for an ad
    /// (only while <paramref name="mayPress"/> says so, when given). A refused ad writes <see cref="NoAdText"/> in the
    /// note; an ad watched, or the page opening again, puts back the resting text.
    /// Work bound to the button's click before this runs before the ad is asked for.
    /// </summary>
    internal static WatchRewardAdsButton Wire(GameAds ads, UiButton button, UiText note, UIPage page, string resting = "", Func<bool>? mayPress = null)
    {
        var watch = button.SceneObject.AddComponent<WatchRewardAdsButton>();
        watch.adsMediator = ads.Mediator;
        watch.rewardAdsFinishEvent = ads.RewardAdsSuccessEvent;
        watch.rewardAdsFailedEvent = ads.RewardAdsFailedEvent;
        if (mayPress is null) button.onClick.Bind(watch, static w => w.In_OnPressButton());
        else button.onClick.Bind(watch, w =>
        {
            if (mayPress()) w.In_OnPressButton();
        });
        foreach (var refused in new[] { watch.adsNotReadyEvent, watch.adsFailedEvent })
            refused.Bind(note, static t => t.Text = NoAdText);
        watch.adsSuccessEvent.Bind(note, t => t.Text = resting);
        page.OnShowStart.Bind(note, t => t.Text = resting);
        return watch;
    }
}
