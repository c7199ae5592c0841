using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Platform.Desktop.Purchases;

namespace ToyTrio.EndToEndSupport;

/// <summary>
/// A run of the real home screen past the tutorial, or of a level, whose purchases go through the window's
/// confirm popup, clicked through the pointer like every other button.
/// </summary>
internal static class ShopRun
{
    public const string StorePopup = "Stand-in Store Popup";

    public static GameRun Start(string? folder = null, Action<PlayerRecords>? more = null, bool storeFails = false, FakeClock? clock = null)
    {
        var run = new GameRun(dataFolder: folder, realHome: true, clock: clock, afterRecordsLoad: r =>
        {
            if (r.LevelScore.GetCurrentReachLevel() == 0) r.LevelScore.IncreaseCurrentLevel();
            more?.Invoke(r);
        });
        // The scenes take the run's store as they are built.
        run.Assets.Services.PurchaseStore = new ConfirmPurchaseStore { FailOnConfirm = storeFails };
        run.OpenHome();
        return run;
    }

    /// <summary>A level run (straight on from home to the game scene) with the confirm popup's store; the level is not ready yet.</summary>
    public static GameRun InLevel(Action<PlayerRecords>? records = null, bool storeFails = false)
    {
        var run = new GameRun(afterRecordsLoad: records);
        run.Assets.Services.PurchaseStore = new ConfirmPurchaseStore { FailOnConfirm = storeFails };
        return run;
    }

    public static bool IsShown(this GameRun run, string name) =>
        run.Host.ActiveObjects().Any(o => o.Name == name && !o.IsDestroyed && o.ActiveInHierarchy);

    public static bool StoreAsks(this GameRun run) => run.IsShown(StorePopup);

    /// <summary>Presses a button that opens a popup, and waits for it to have shown.</summary>
    public static void Open(this GameRun run, string button)
    {
        run.Press(button);
        run.Advance(0.8);
    }

    /// <summary>Presses Buy (or Break open): the store's popup comes up.</summary>
    public static void Buy(this GameRun run, string button)
    {
        run.Press(button);
        run.Step();
        Assert.True(run.StoreAsks(), $"the store asks after '{button}'");
    }

    /// <summary>Answers the store's popup and waits until the answer has reached the game.</summary>
    public static void Answer(this GameRun run, bool confirm)
    {
        run.Press(confirm ? "Confirm Button" : "Cancel Button");
        // The answer comes from a thread of the store's own and is handed to the main thread.
        run.Step(3);
        Assert.False(run.StoreAsks());
        // Popups that a grant opens pop in.
        run.Advance(0.8);
    }
}
