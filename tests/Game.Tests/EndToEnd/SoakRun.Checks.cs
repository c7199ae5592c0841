using System.Numerics;
using ToyTrio.Game.Meta.LuckyDraw;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>The soak's checks after each level: the ledger, the disk, and the figures that must not grow.</summary>
internal sealed partial class SoakRun
{
    /// <summary>Coins, stars, reached level, win streak, then each booster's count.</summary>
    private static int[] Holdings(GameRun run)
    {
        var r = run.Assets.Records;
        return new[] { r.Coin.GetUserCoin(), r.Star.GetUserStars(), r.LevelScore.GetCurrentReachLevel(), r.WinStreak.IsLastPlayWasWin() ? 1 : 0 }
            .Concat(r.BoosterKinds.Select(r.Booster.GetBoosterRemain)).ToArray();
    }

    private void Check(string where)
    {
        var r = _run.Assets.Records;
        string? error;
        lock (_errors) error = _errors.FirstOrDefault();
        if (error is not null) Fail($"{where}: logged at error level: {error}");
        if (r.LevelScore.GetCurrentReachLevel() != _reached) Fail($"{where}: reached level {r.LevelScore.GetCurrentReachLevel()}, ledger {_reached}");
        if (r.Star.GetUserStars() != _stars) Fail($"{where}: stars {r.Star.GetUserStars()}, ledger {_stars}");
        var held = _run.Holdings();
        if (!held.SequenceEqual(_held)) Fail($"{where}: coins and boosters [{string.Join(", ", held)}], ledger [{string.Join(", ", _held)}]");
        var energy = r.RemainEnergyVar.Value;
        if (energy < 0 || energy > r.Energy.MaxEnergy) Fail($"{where}: energy {energy} outside 0..{r.Energy.MaxEnergy}");
        CheckHomeRecords(where);
        CheckLevelRecords(where);
    }

    /// <summary>The ledger of what the home pages grant and cost (chests, piggy bank, shop), when kept.</summary>
    partial void CheckHomeRecords(string where);

    /// <summary>The ledger of what a level's pages grant and cost (revives, boosters bought), when kept.</summary>
    partial void CheckLevelRecords(string where);

    /// <summary>Figures at the same point of each level: the next level ready for input.</summary>
    private void TakeFigures()
    {
        var pile = _run.Pile.Count;
        // The pile's toys (with their meshes) differ from level to level; the rest must not grow.
        var toys = _run.Pile.Sum(t => 1 + t.Transform.ChildCount);
        // The sound players are a pool that grows to the most sounds played at once, apart.
        var audio = _run.Host.ActiveObjects().Count(o => o.Name.StartsWith("Player_", StringComparison.Ordinal));
        var objects = _run.Host.ActiveObjects().Count() - toys - audio;
        var subs = _run.Assets.Records.AllAssets.Concat(_run.Host.LoadedAssets).OfType<Framework.Core.Events.GameEvent>().Distinct().Sum(e => e.SubscriberCount);
        var f = new Figures(LevelsPlayed, objects, audio, subs, _run.Host.RunningTweenCount, _run.Host.PendingWaitCount, GC.GetTotalMemory(forceFullCollection: true));
        Taken.Add(f);
        Progress?.WriteLine($"level {f.Level}: objects {f.Objects} (+{pile} toys, {f.AudioPlayers} sound players), subscriptions {f.Subscriptions}, tweens {f.Tweens}, waits {f.Waits}, memory {f.Memory / 1024} KiB");
        // The first levels set the figure (pools fill to what the play needs); later ones may not rise above it.
        var baseline = Taken.Take(WarmUp).ToList();
        if (Taken.Count <= WarmUp) return;
        if (f.Objects > baseline.Max(b => b.Objects)) Fail($"scene objects grew to {f.Objects} from {baseline.Max(b => b.Objects)}");
        if (f.Subscriptions > baseline.Max(b => b.Subscriptions)) Fail($"subscriptions grew to {f.Subscriptions} from {baseline.Max(b => b.Subscriptions)}");
        if (f.AudioPlayers > MaxAudioPlayers) Fail($"{f.AudioPlayers} sound players, more than {MaxAudioPlayers}");
        if (f.Tweens > baseline.Max(b => b.Tweens) || f.Waits > baseline.Max(b => b.Waits)) Fail($"tweens {f.Tweens} or waits {f.Waits} above the first levels'");
        // Memory is judged over the last few levels: one level's transient peak is not growth.
        var recent = Taken.Skip(Math.Max(WarmUp, Taken.Count - MemoryWindow)).Select(t => t.Memory).ToList();
        if (recent.Count == MemoryWindow && recent.Min() > baseline.Max(b => b.Memory) + MemorySlack)
            Fail($"managed memory grew to {recent.Min()} over {MemoryWindow} levels from {baseline.Max(b => b.Memory)}");
    }
}
