using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Presentation;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Gameplay.Outcome;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// How a level ends: a win is told to the win streak, and once the pages after it are done (the firework
/// and the pages are <see cref="GameSceneLevelEnd"/>'s) the next level loads; a time-up or a full bar loads
/// the same level again after a short pause.
/// </summary>
internal static class GameSceneOutcome
{
    /// <summary>Seconds a lost level stays on screen before it starts over.</summary>
    public const float RetryDelay = 1.5f;

    public static void Build(Scene scene, GameAssets assets)
    {
        var o = scene.Create("Level Outcome");
        var requester = o.AddComponent<LoadingScreenRequester>();
        requester.nextSceneName = SceneNames.Game;

        // No level-cleared page yet: once the pages after a win are done, the next level loads.
        var cleared = o.AddComponent<GameEventListener>();
        cleared.Event = assets.OpenLevelClearPageCmd;
        cleared.Response.Bind(requester, static r => r.In_Process());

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
