using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Presentation;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Effects;
using ToyTrio.Game.Gameplay.Outcome;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// How a level ends, until the level-end pages exist: a win plays the firework, then raises the reached
/// level in its record (so the win is remembered across runs) and loads the game scene again for the next
/// level; a time-up or a full bar loads the same level again after a short pause.
/// </summary>
internal static class GameSceneOutcome
{
    /// <summary>Seconds a lost level stays on screen before it starts over.</summary>
    public const float RetryDelay = 1.5f;

    public static void Build(Scene scene, GameAssets assets, SceneObject firework)
    {
        var o = scene.Create("Level Outcome");
        var requester = o.AddComponent<LoadingScreenRequester>();
        requester.nextSceneName = SceneNames.Game;

        var level = assets.Records.LevelScore;
        var show = FireworkBuilder.Rule(scene, assets, firework);
        show.requestOpenPopupAfterFireworkVfxDone.Bind(level, static l => l.In_IncreaseCurrentLevel());
        show.requestOpenPopupAfterFireworkVfxDone.Bind(requester, static r => r.In_Process());

        var outcome = o.AddComponent<CheckShowTimeUpOrLevelFailedPage>();
        outcome.hasUserUseCoinOrAdsToReviveVar = assets.HasUserUseCoinOrAdsToReviveVar;
        outcome.timeUpEvent = assets.TimeUpEvent;
        outcome.userLoseEvent = assets.UserLoseEvent;
        outcome.openLevelFailedPageCmd.Bind(requester, static r => r.In_ProcessWithDelay(RetryDelay));
        outcome.openTimeUpPageCmd.Bind(requester, static r => r.In_ProcessWithDelay(RetryDelay));

        // A full bar: the level is lost; no clearing page yet, so it starts over.
        var full = o.AddComponent<GameEventListener>();
        full.Event = assets.OnToyBoxFullEvent;
        full.Response.Bind(assets.UserLoseEvent, static e => e.Raise());
        full.Response.Bind(requester, static r => r.In_ProcessWithDelay(RetryDelay));

        // The scene tells the win-streak record about a won level.
        var won = o.AddComponent<GameEventListener>();
        won.Event = assets.GameWinEvent;
        won.Response.Bind(assets.UserWinEvent, static e => e.Raise());

        var streak = o.AddComponent<SaveUserWinStreakData>();
        streak.winStreakData = assets.Records.WinStreak;
        streak.userWinEvent = assets.UserWinEvent;
        streak.userLoseEvent = assets.UserLoseEvent;
    }
}
