/*
 * Gives booster button tests the surroundings a button works with: a booster record, a coin
 * record, pause events and a cooldown timer. The constructor loads both records into the host
 * before it builds the scene, then steps once so that the timer is running before a test presses
 * anything. The timer's reports and the events made by Event all write to Heard, so that one list
 * shows the order across both sources.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Boosters;
using ToyTrio.Game.Gameplay.Boosters.Buttons;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

/// <summary>
/// A host with a booster record of four kinds, a coin record, the pause events and a cooldown timer, plus a
/// log of what the timer and the events report, in order.
/// </summary>
internal sealed class BoosterButtonStage : IDisposable
{
    public readonly FlowTestKit Kit = new();
    public readonly BoosterID Hint = new("Hint"), Shuffle = new("Shuffle"), ExtraTime = new("ExtraTime"), Magnet = new("Magnet");
    public readonly UserBoosterInventory Boosters;
    public readonly UserCoinInventory Coins;
    public readonly BoosterIDVariable Selected = new() { Name = "Selected" };
    public readonly GameEvent Pause = new() { Name = "Pause" }, Unpause = new() { Name = "Unpause" };
    /// <summary>
    /// Mixes timer reports with event names in the order they came, while TimerLog keeps the
    /// timer's reports alone, with game times.
    /// </summary>
    public readonly List<string> Heard = new();
    public readonly List<(string What, double At)> TimerLog = new();
    public TimerIncludePause Timer = null!;

    public BoosterButtonStage()
    {
        var kinds = new[] { Hint, Shuffle, ExtraTime, Magnet };
        Boosters = new UserBoosterInventory { SAVE_NAME = "boosters.data", KEY = "boosterkey12", allBoosterID = kinds };
        Coins = new UserCoinInventory { SAVE_NAME = "coins.data", KEY = "coinkey12345", userCoinVar = new IntegerVariable() };
        Kit.Host.LoadAsset(Boosters);
        Kit.Host.LoadAsset(Coins);
        Kit.Load(scene =>
        {
            Timer = scene.Create("Cooldown").AddComponent<TimerIncludePause>();
            Timer.gamePauseEvent = Pause;
            Timer.gameUnpauseEvent = Unpause;
            // Differs from the 3 seconds the button tests put in their cooldown value, so the
            // measured length tells which of the two was used.
            Timer.duration = 1.5f;
            Timer.OnStartClockEvent.AddListener(() => Log("start"));
            Timer.OnEndedClockEvent.AddListener(() => Log("end"));
            Timer.OnCutShortClockEvent.AddListener(() => Log("cut short"));
        });
        Kit.Step();
    }

    public Host Host => Kit.Host;

    private void Log(string what)
    {
        TimerLog.Add((what, Host.TimeSinceStart));
        Heard.Add(what);
    }

    /// <summary>A shared event whose raises land in <see cref="Heard"/>.</summary>
    public GameEvent Event(string name)
    {
        // Each call makes a separate event, so two events of the same name log the same word and
        // can't be told apart in Heard.
        var e = new GameEvent { Name = name };
        e.Subscribe(() => Heard.Add(name));
        return e;
    }

    public IEnumerable<string> TimerEvents => TimerLog.Select(t => t.What);

    public void Dispose() => Kit.Dispose();
}
