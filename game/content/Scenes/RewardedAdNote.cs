using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Services.Ads;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// The line by a rewarded-ad button that tells the player when no ad came: none ready, or one that failed to
/// show. The page stays as it was, so the press can be tried again.
/// </summary>
public static class RewardedAdNote
{
    public const string NoAdText = "No ad right now, try again";

    /// <summary>A refused ad writes the note; an ad watched, or the page opening again, puts back the resting text.</summary>
    public static void Tell(WatchRewardAdsButton button, UiText note, UIPage page, string resting = "")
    {
        foreach (var refused in new[] { button.adsNotReadyEvent, button.adsFailedEvent })
            refused.Bind(note, static t => t.Text = NoAdText);
        button.adsSuccessEvent.Bind(note, t => t.Text = resting);
        page.OnShowStart.Bind(note, t => t.Text = resting);
    }
}
