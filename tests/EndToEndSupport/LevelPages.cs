using ToyTrio.Game.Content.Levels;

namespace ToyTrio.EndToEndSupport;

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

    /// <summary>Waits, touching nothing, until the clock has run out (the n-th time-up of the run).</summary>
    public static void RunOutTheClock(this GameRun run, int timeUps = 1) =>
        run.StepUntil(() => run.Count(run.Assets.TimeUpEvent) >= timeUps, LevelTuning.MinimumLevelSeconds * 4, "out of time");

    /// <summary>Waits for the page to be up (shown and taking input).</summary>
    public static void UntilUp(this GameRun run, string page, double timeout = 3) => run.StepUntil(() => run.IsUp(page), timeout, page + " up");

    /// <summary>From the level-cleared page on: its Play, then the next-level page's Play.</summary>
    public static void PlayOnFromCleared(this GameRun run)
    {
        run.UntilUp(Cleared);
        run.Press(Cleared, "Continue Face");
        run.Press(NextLevel, "Start Face");
    }

    /// <summary>Retry on the level-failed page, then the next-level page's Play.</summary>
    public static void RetryFromFailed(this GameRun run)
    {
        run.Press(Failed, "Retry Face");
        run.Press(NextLevel, "Start Face");
    }

    /// <summary>Fills the bar with pairs and a single until it is full.</summary>
    public static void FillTheBar(this GameRun run) => Player.FillBarWithoutTriple(run, LevelTuning.BarCapacity);
}
