/*
 * Wires the Hint and Shuffle boosters and the bar clear into the game scene and decides when their
 * buttons can be pressed. Build makes the effect components first, because each button is handed
 * the effect it stands for, then the row of buttons, and last the gate over that row. A press goes
 * from the button to its BoosterUIButton, which holds the same request event as the matching
 * effect. Two switches act on a button independently: its own Interactable for the cooldown, and
 * the row's CanvasGroup for the state of the level.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Levels;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Game.Content.World;
using ToyTrio.Game.Gameplay.Boosters;
using ToyTrio.Game.Gameplay.Boosters.Buttons;
using ToyTrio.Game.Gameplay.Boosters.InGame;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// The boosters in play: the hint, shuffle and bar-clear effects, and the row of Hint and Shuffle buttons
/// under the bar. A button spends a booster and asks for its effect, then greys out for its cooldown;
/// with none in stock it asks for the buy popup; while its effect has nothing to act on a press does nothing. The row is in use only while the level is live: from
/// the ready event until the pile is cleared, the time is up or the bar is full, and again after a revive.
/// </summary>
internal static class GameSceneBoosters
{
    public static void Build(Scene scene, GameAssets assets, UiSprites sprites, GameHud hud, BarBuilder.Bar bar)
    {
        var (hint, shuffle) = Effects(scene, assets, bar);
        // Each entry ties a kind to its request event and its effect. The event must be the one
        // Effects gave that same effect, or a press on one button would ask for the other booster.
        // The order here is also the order of the row.
        var kinds = new (BoosterID, GameEvent, IBoosterAffector)[]
        {
            (assets.HintKind, assets.RequestHintEvent, hint), (assets.ShuffleKind, assets.RequestShuffleEvent, shuffle),
        };
        // The row is there when the screen was built with withBoosterRow, as GameScene does;
        // without it the build stops here with a clear message instead of failing on a null later.
        var rowRect = hud.BoosterRow ?? throw new ArgumentException("The game screen was built without its booster row.", nameof(hud));
        var row = BoosterRowBuilder.Build(scene, rowRect, sprites, assets.Audio.ButtonClick,
            kinds.Select(k => (k.Item1.boosterName, assets.BoosterIconMap.GetSprite(k.Item1))).ToList());
        // The row was built from kinds in the same order, so index 0 is the Hint button and 1 the
        // Shuffle button.
        for (int i = 0; i < kinds.Length; i++) Button(assets, row.Buttons[i], kinds[i].Item1, kinds[i].Item2, kinds[i].Item3);
        Gate(scene, assets, row.Group);
    }

    /// <summary>
    /// The bar clear is left out of the result because no button drives it: it acts on
    /// UserClearBoxesEvent, the event that also reopens the row in Gate.
    /// </summary>
    private static (HintBoosterAffector, ShuffleBoosterAffector) Effects(Scene scene, GameAssets assets, BarBuilder.Bar bar)
    {
        var hint = scene.Create("Hint Booster").AddComponent<HintBoosterAffector>();
        // Hint and bar clear are given both the pile and the bar list, shuffle the pile alone.
        // These are the run's shared lists, so all three effects work on the same toys as the rest
        // of the level.
        hint.allToyListVar = assets.PileList;
        hint.grabToyElevationVar = assets.GrabToyElevationVar;
        hint.positionForSuccessMatchVfxVar = assets.PositionToSpawnSuccessMatchingVfxVar;
        hint.onUserRequestHintEvent = assets.RequestHintEvent;
        hint.successMatchToyPairEvent = assets.SuccessMatchToyEvent;
        hint.gamePauseEvent = assets.GamePauseEvent;
        hint.gameUnpauseEvent = assets.GameUnpauseEvent;
        hint.pullToyTween = Platform.Tweening.Ease.InOutQuad;
        hint.hightlightColor = new Color(1f, 0.3f, 0.85f, 1f);
        hint.hightlightThick = 6f;
        hint.toyBoxGroup = bar.Group;
        hint.toyInBoxesListVar = assets.BarList;
        hint.scaleForToyInsideBoxVar = assets.ScaleForToyInsideBoxVar;
        hint.userTouchHitVar = assets.HitObjectVar;

        var shuffle = scene.Create("Shuffle Booster").AddComponent<ShuffleBoosterAffector>();
        shuffle.allToyListVar = assets.PileList;
        shuffle.onUserRequestShuffleEvent = assets.RequestShuffleEvent;
        shuffle.maxVeloForToyVar = assets.MaxShuffleSpeedVar;

        var clear = scene.Create("Bar Clear").AddComponent<ToyBoxClearAffector>();
        clear.userClearBoxesEvent = assets.UserClearBoxesEvent;
        clear.toyInBoxesListVar = assets.BarList;
        clear.activeToyListVar = assets.PileList;
        clear.grabToyElevationVar = assets.GrabToyElevationVar;
        clear.scaleForToyInsideBoxVar = assets.ScaleForToyInsideBoxVar;
        clear.throwBackVeloRange = BoosterTuning.ThrowBackSpeed;
        clear.delayBeforeReactiveColliderForToy = BoosterTuning.ThrowBackWithoutColliders;
        return (hint, shuffle);
    }

    private static void Button(GameAssets assets, BoosterButtonView view, BoosterID kind, GameEvent request, IBoosterAffector effect)
    {
        var o = view.Button.SceneObject;
        // The timer lives on the button's own object, one per button, so a cooldown on Hint leaves
        // Shuffle ready.
        var timer = o.AddComponent<TimerIncludePause>();
        timer.gamePauseEvent = assets.GamePauseEvent;
        timer.gameUnpauseEvent = assets.GameUnpauseEvent;
        timer.duration = BoosterTuning.Cooldown;

        var booster = o.AddComponent<BoosterUIButton>();
        booster.userBoosterInventory = assets.Records.Booster;
        booster.boosterID = kind;
        booster.selectedBoosterVar = assets.SelectedBoosterVar;
        booster.cmdRequestBooster = request;
        booster.successUseBoosterEvent = assets.SuccessUseBoosterEvent;
        booster.timerToReactiveButton = timer;
        booster.coolDownDurationVar = assets.BoosterCooldownVar;
        booster.affector = effect;
        // With none in stock, this command reaches the listener in GameSceneBuyBooster, which
        // opens the popup; the popup knows which booster to sell from SelectedBoosterVar, so both
        // sides must hold that same variable.
        booster.OnUseroutOfBoosterEvent.Bind(assets.OpenBuyBoosterPageCmd, static e => e.Raise());

        view.Button.onClick.Bind(booster, static b => b.In_OnPress());

        // The shade takes the same duration variable as the booster button and the same pause
        // events as the timer; with other sources it could drift from the moment the button comes
        // back.
        var fill = o.AddComponent<CooldownFill>();
        fill.shade = view.CooldownShade;
        fill.durationVar = assets.BoosterCooldownVar;
        fill.gamePauseEvent = assets.GamePauseEvent;
        fill.gameUnpauseEvent = assets.GameUnpauseEvent;

        // Out of use for the cooldown, back in use when it ends or is cut short.
        timer.OnStartClockEvent.Bind(view.Button, static b => b.Interactable = false);
        timer.OnStartClockEvent.Bind(fill, static f => f.In_Begin());
        foreach (var back in new[] { timer.OnEndedClockEvent, timer.OnCutShortClockEvent })
        {
            back.Bind(view.Button, static b => b.Interactable = true);
            back.Bind(fill, static f => f.In_End());
        }

        var badge = o.AddComponent<BoosterStockBadge>();
        badge.countVar = assets.Records.BoosterCountVars[kind];
        badge.countBadge = view.CountBadge;
        badge.countText = view.CountText;
        badge.plusBadge = view.PlusBadge;
    }

    /// <summary>
    /// One listener is made per event, all writing to the same row, so the latest event decides.
    /// For example, a full bar turns the row off, and the revive or bar clear that follows turns it
    /// on again.
    /// </summary>
    private static void Gate(Scene scene, GameAssets assets, CanvasGroup row)
    {
        Switch(row, false);
        var o = scene.Create("Booster Row Gate");
        foreach (var (e, on) in new[]
                 {
                     (assets.ReadyForUserToInputEvent, true),
                     (assets.AllToyClearEvent, false), (assets.TimeUpEvent, false), (assets.OnToyBoxFullEvent, false),
                     (assets.UserReviveEvent, true), (assets.UserClearBoxesEvent, true),
                 })
        {
            var listener = o.AddComponent<GameEventListener>();
            listener.Event = e;
            // The static lambdas cannot capture the loop's flag, so each value has a binding of
            // its own.
            if (on) listener.Response.Bind(row, static g => Switch(g, true));
            else listener.Response.Bind(row, static g => Switch(g, false));
        }
    }

    /// <summary>
    /// Touches the group alone, never a button's own Interactable. If time runs out while Hint is
    /// cooling down, a revive brings the row back, but Hint stays out of use until its timer ends
    /// or is cut short.
    /// </summary>
    private static void Switch(CanvasGroup row, bool on)
    {
        row.Interactable = on;
        row.Alpha = on ? 1f : BoosterRowBuilder.OffAlpha;
    }
}
