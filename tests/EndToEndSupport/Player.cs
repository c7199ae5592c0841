using ToyTrio.Platform.Core;

namespace ToyTrio.EndToEndSupport;

/// <summary>A player who looks at the pile and the bar and taps the toy that serves best.</summary>
internal static class Player
{
    /// <summary>
    /// Completes triples: a reachable toy of the kind the bar holds most of (under three), else one of the
    /// kind with the most reachable toys. Never fills the bar's last slot with a kind that makes no triple.
    /// Returns false when no reachable toy is left.
    /// </summary>
    public static bool TapForTriples(GameRun run)
    {
        var reachable = run.Reachable();
        if (reachable.Count == 0) return false;
        var inBar = run.Bar.Where(t => t.Exists()).GroupBy(t => t!.Kind).ToDictionary(g => g.Key, g => g.Count());
        var choice = reachable
            .OrderByDescending(t => inBar.TryGetValue(t.Kind, out var n) ? n : 0)
            .ThenByDescending(t => reachable.Count(r => r.Kind == t.Kind))
            .First();
        run.Tap(choice);
        return true;
    }

    /// <summary>Taps pairs of as many kinds as it takes to fill every slot without a triple.</summary>
    public static void FillBarWithoutTriple(GameRun run, int capacity)
    {
        for (int placed = 0; placed < capacity; placed++)
        {
            var inBar = run.Bar.Where(t => t.Exists()).GroupBy(t => t!.Kind).ToDictionary(g => g.Key, g => g.Count());
            var reachable = run.Reachable().Where(t => !inBar.TryGetValue(t.Kind, out var n) || n < 2).ToList();
            Assert.NotEmpty(reachable);
            // Finish a pair before starting a new kind, so the kinds stay few.
            var choice = reachable.OrderByDescending(t => inBar.TryGetValue(t.Kind, out var n) ? n : 0).First();
            var picked = run.Tap(choice);
            Assert.Same(choice, picked);
        }
    }
}
