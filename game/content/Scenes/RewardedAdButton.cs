using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Ads;
using ToyTrio.Game.Services.Ads;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>The one set-up of a page's rewarded-ad button; the scene binds what its success and refusals lead to.</summary>
internal static class RewardedAdButton
{
    /// <summary>
    /// A <see cref="WatchRewardAdsButton"/> on the button's object, hearing the run's mediator: a press asks for an ad
    /// (only while <paramref name="mayPress"/> says so, when given), and the note tells a refused ad (<see cref="RewardedAdNote"/>).
    /// Work bound to the button's click before this runs before the ad is asked for.
    /// </summary>
    public static WatchRewardAdsButton Wire(GameAds ads, UiButton button, UiText note, UIPage page, string resting = "", Func<bool>? mayPress = null)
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
        RewardedAdNote.Tell(watch, note, page, resting);
        return watch;
    }
}
