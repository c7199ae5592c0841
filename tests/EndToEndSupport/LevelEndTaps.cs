using ToyTrio.Framework.Presentation.Pages;

namespace ToyTrio.EndToEndSupport;

/// <summary>Winning a level by taps and going through the pages after it through the pointer.</summary>
internal static class LevelEndTaps
{
    public const string ClaimPage = "Claim Reward Page";
    public const string UnlockPage = "Toy Unlock Progress Page";
    public const string ShowcasePage = "New Toy Page";
    public const string RatePage = "Rate Game Page";
    public const string PiggyPage = "Piggy Bank Level Page";
    /// <summary>The piggy bank's page with a bank below its threshold: pop-in, the count and the pause before it moves on.</summary>
    public const double PiggyPageSeconds = 3.5;

    public static UIPageController Pages(this GameRun run) =>
        run.Host.ActiveObjects().Select(o => o.GetComponent<UIPageController>()).First(c => c is not null && !c.IsDestroyed)!;

    public static UIPage PageNamed(this GameRun run, string name) => run.Find(name).GetComponent<UIPage>()!;

    /// <summary>Whether that page is on top of the stack and takes input.</summary>
    public static bool IsOnTop(this GameRun run, string name) =>
        run.Pages().LastOpenPage is { } top && top.Name == name && top.IsInteractable;

    public static void UntilOnTop(this GameRun run, string name, double timeout = 12) =>
        run.StepUntil(() => run.IsOnTop(name), timeout, $"'{name}' on top");

    /// <summary>Taps triples until the pile is empty, then waits for the game-win event.</summary>
    public static void WinByTaps(this GameRun run)
    {
        var taps = 0;
        while (run.Pile.Count > 0)
        {
            Assert.True(Player.TapForTriples(run), "no toy could be reached");
            Assert.True(++taps < 400, "the level does not end");
        }
        run.StepUntil(() => run.Count(run.Assets.GameWinEvent) > 0, 3, "won");
    }

    /// <summary>
    /// From the firework on: the plain claim, then OK on a new-toy page, Later on the piggy bank's page when it
    /// waits, and Later on a rate page when they come, until the level-cleared page is asked for.
    /// </summary>
    public static void ClaimPlainlyAndGoOn(this GameRun run)
    {
        var asked = run.Count(run.Assets.OpenLevelClearPageCmd);
        run.UntilOnTop(ClaimPage);
        run.Press("Claim Face");
        run.StepUntil(() =>
        {
            if (run.IsOnTop(ShowcasePage) && run.Find("Okay").ActiveInHierarchy) run.Press("Okay Face");
            else if (run.IsOnTop(PiggyPage) && run.Find("Piggy Later").ActiveInHierarchy) run.Press("Piggy Later");
            else if (run.IsOnTop(RatePage)) run.Press("Rate Later Face");
            return run.Count(run.Assets.OpenLevelClearPageCmd) > asked;
        }, 15, "through the pages after the win");
    }
}
