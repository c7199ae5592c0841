using ToyTrio.Game.Content.Levels;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>Playing a level to its end and through the pages that follow, as a player does.</summary>
internal static class LevelPages
{
    public const string TimeUp = "Time Up Page";
    public const string OutOfBox = "Out Of Box Page";
    public const string Failed = "Level Failed Page";
    public const string Cleared = "Level Clear Page";
    public const string NextLevel = "Next Level Page";
    public const string OutOfEnergy = "Out Of Energy Popup";
    public const string BuyBooster = "Buy Booster Popup";

    /// <summary>Taps triples until the pile is empty, then waits for the win.</summary>
    public static void WinByTaps(this GameRun run)
    {
        var taps = 0;
        var limit = 4 * run.Pile.Count + 4;
        while (run.Pile.Count > 0 && taps++ < limit) Assert.True(Player.TapForTriples(run), "no toy could be reached");
        run.StepUntil(() => run.Count(run.Assets.GameWinEvent) > 0, 3, "won");
    }

    /// <summary>Waits, touching nothing, until the clock has run out (the n-th time-up of the run).</summary>
    public static void RunOutTheClock(this GameRun run, int timeUps = 1) =>
        run.StepUntil(() => run.Count(run.Assets.TimeUpEvent) >= timeUps, LevelTuning.MinimumLevelSeconds * 4, "out of time");

    /// <summary>Waits for the page to be up (shown and taking input).</summary>
    public static void UntilUp(this GameRun run, string page, double timeout = 3) => run.StepUntil(() => run.IsUp(page), timeout, page + " up");

    /// <summary>Fills the bar with pairs and a single until it is full.</summary>
    public static void FillTheBar(this GameRun run) => Player.FillBarWithoutTriple(run, LevelTuning.BarCapacity);
}
