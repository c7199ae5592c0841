/*
 * Sets up the hint, shuffle and clear effects around a working bar, for tests that raise a request
 * and watch the result. The effects share the bar stage's pile, bar list, in-box scale and Match
 * event, so what one changes the bar and the others see. A test fills the pile or bar, raises a
 * request event, then advances time with the stepping methods here.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Boosters.InGame;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

/// <summary>
/// The bar's stage with the three in-play booster effects on it, their request events, an elevation
/// marker at <see cref="ElevationZ"/> and a touched-object value. Toys float unless asked otherwise.
/// </summary>
internal sealed class BoosterTestStage : IDisposable
{
    /// <summary>
    /// Toys thrown back by the clear are expected at this depth.
    /// </summary>
    public const float ElevationZ = -3f;

    public readonly BarTestStage Stage;
    public readonly TransformVariable Elevation = new() { Name = "Elevation" };
    public readonly GameEvent HintRequest = new() { Name = "HintRequest" };
    public readonly GameEvent ShuffleRequest = new() { Name = "ShuffleRequest" };
    public readonly GameEvent ClearRequest = new() { Name = "ClearRequest" };
    public readonly GameEvent Pause = new() { Name = "Pause" };
    public readonly GameEvent Unpause = new() { Name = "Unpause" };
    public readonly SceneObjectVariable Touched = new() { Name = "Touched" };
    public readonly FloatVariable MaxSpeed = new() { Name = "MaxSpeed", StoredValue = 6f };
    public HintBoosterAffector Hint = null!;
    public ShuffleBoosterAffector Shuffle = null!;
    public ToyBoxClearAffector Clear = null!;

    public BoosterTestStage(bool floating = true, float boxScale = 0.5f)
    {
        Stage = new BarTestStage(floating: floating);
        // Set before any toy is picked, so every pick made through this stage uses the given
        // scale.
        Stage.BoxScale.Value = boxScale;
        // Added to the running scene: the components set up before each is switched on.
        var marker = SceneObject.Create("Elevation");
        marker.Transform.Position = new Vector3(0, 0, ElevationZ);
        Elevation.Value = marker.Transform;
        var o = SceneObject.Create("Boosters");
        // Switched off while the fields are filled, so no effect is enabled with its events still
        // unset.
        o.SetActive(false);
        Hint = o.AddComponent<HintBoosterAffector>();
        Hint.allToyListVar = Pile;
        Hint.grabToyElevationVar = Elevation;
        Hint.positionForSuccessMatchVfxVar = Stage.MergePosition;
        Hint.onUserRequestHintEvent = HintRequest;
        Hint.successMatchToyPairEvent = Stage.Match;
        // The hint gets the bar itself as well as its list; the clear works from the lists alone.
        Hint.toyBoxGroup = Stage.Bar;
        Hint.toyInBoxesListVar = Stage.BarList;
        Hint.scaleForToyInsideBoxVar = Stage.BoxScale;
        Hint.userTouchHitVar = Touched;
        Hint.gamePauseEvent = Pause;
        Hint.gameUnpauseEvent = Unpause;

        Shuffle = o.AddComponent<ShuffleBoosterAffector>();
        Shuffle.allToyListVar = Pile;
        Shuffle.onUserRequestShuffleEvent = ShuffleRequest;
        Shuffle.maxVeloForToyVar = MaxSpeed;

        Clear = o.AddComponent<ToyBoxClearAffector>();
        Clear.userClearBoxesEvent = ClearRequest;
        Clear.toyInBoxesListVar = Stage.BarList;
        Clear.activeToyListVar = Pile;
        Clear.grabToyElevationVar = Elevation;
        Clear.scaleForToyInsideBoxVar = Stage.BoxScale;
        // X is the lowest and Y the highest upward speed of a thrown toy.
        Clear.throwBackVeloRange = new Vector2(4f, 6f);
        o.SetActive(true);
        Stage.Toys.Step();
    }

    public Host Host => Stage.Host;
    public ToyViewClassListVariable Pile => Stage.Toys.Pile;

    /// <summary>
    /// Counts on across calls, so a second kind does not land on the spots of the first.
    /// </summary>
    private int _placed;

    /// <summary>Toys of one kind put into the pile in this order, each on its own spot of a grid, started.</summary>
    public List<ToyView> PileOf(char letter, int count)
    {
        var toys = new List<ToyView>();
        // Six toys to a row, 1.6 apart: number 5 stands at x = 4, y = 2, and number 6 starts the
        // next row at x = -4, y = 3.6.
        for (int i = 0; i < count; i++, _placed++)
            toys.Add(Stage.Toys.Spawn(Stage.Kind(letter), new Vector3(-4f + _placed % 6 * 1.6f, 2f + _placed / 6 * 1.6f, 0f)));
        Stage.Toys.Step();
        return toys;
    }

    public void Advance(double seconds) => Stage.Toys.Advance(seconds);

    public void Step(int frames = 1) => Stage.Toys.Step(frames);

    /// <summary>Steps until the condition holds; fails after the given game time.</summary>
    public void StepUntil(Func<bool> done, double maxSeconds)
    {
        // The limit is game time, not real time. The condition is tested before each step, so one
        // that already holds costs no frame.
        var end = Host.TimeSinceStart + maxSeconds;
        while (!done())
        {
            Assert.True(Host.TimeSinceStart < end, "the condition did not come true in time");
            Step();
        }
    }

    /// <summary>
    /// Bar merges and hint merges raise the same event, so this counts both; clearing the Heard
    /// list resets it.
    /// </summary>
    public int Matches => Stage.HeardNames.Count(n => n == "Match");

    public void Dispose() => Stage.Dispose();
}
