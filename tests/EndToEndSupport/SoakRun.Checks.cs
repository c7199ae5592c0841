using ToyTrio.Framework.Presentation.Pool;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.EndToEndSupport;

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
        CheckCountdownsAndQuotas(where);
        CheckFiles(where);
        CheckHomeRecords(where);
        CheckLevelRecords(where);
        CheckSwitches(where);
    }

    /// <summary>No countdown longer than its own period, no daily count above its daily number.</summary>
    private void CheckCountdownsAndQuotas(string where)
    {
        var r = _run.Assets.Records;
        var now = _clock.GetLocalNow().DateTime;
        var energy = r.Energy;
        var missing = energy.MaxEnergy - r.RemainEnergyVar.Value;
        var refillBound = now.AddMinutes((double)missing * energy.TimeToGetOneEnergyInMinutes);
        if (energy.GetNextTimeWhenFullEnergy() > refillBound.AddSeconds(1))
            Fail($"{where}: energy full at {energy.GetNextTimeWhenFullEnergy():u}, more than {missing} refill periods from {now:u}");
        if (energy.GetLastTimeDeductEnergy() > now) Fail($"{where}: the energy refill period starts after now");
        var freeCoinLeft = TimeSpan.FromMinutes(r.FreeGold.FreeCoinCoolDownInMinute) - (now - r.FreeGold.GetLastTimeClaimFreeCoin());
        if (freeCoinLeft > TimeSpan.FromMinutes(r.FreeGold.FreeCoinCoolDownInMinute)) Fail($"{where}: free coins in {freeCoinLeft}, longer than the cooldown");
        var offerLeft = r.LimitOffer.GetEndOfferTime() - now;
        if (offerLeft <= TimeSpan.Zero || offerLeft > TimeSpan.FromHours(r.LimitOffer.offerDurationInHour))
            Fail($"{where}: the limited offer ends in {offerLeft}, outside its window of {r.LimitOffer.offerDurationInHour} h");
        var quotas = new (string Name, int Count, int PerDay)[]
        {
            ("free-coin ads", SoakRecordFiles.Field<int>(r.FreeGold, "adsWatchedCount"), r.FreeGold.FreeAdsPerDay),
            ("free wheel spins", SoakRecordFiles.Field<int>(r.LuckyDraw, "freeDrawUsed"), r.LuckyDraw.FreeDrawPerDay),
            ("wheel ads", SoakRecordFiles.Field<int>(r.LuckyDraw, "adsWatchedCount"), r.LuckyDraw.FreeAdsToDrawPerDay),
            ("revive ads", SoakRecordFiles.Field<int>(r.WatchAdsToRevive, "adsWatchedCount"), r.WatchAdsToRevive.freeAdsToRevivePerDay),
        };
        foreach (var (name, count, perDay) in quotas)
            if (count < 0 || count > perDay) Fail($"{where}: {name} today {count}, daily number {perDay}");
        var step = SoakRecordFiles.Field<int>(r.DailyReward, "claimProgress");
        if (step is < 0 or > 6) Fail($"{where}: daily reward step {step} outside the seven-day cycle");
    }

    /// <summary>
    /// Each record's file, read back through the save-file writer, holds what the record holds in memory. A
    /// record never changed in a new folder has no file until the game quits, which the restarts check.
    /// </summary>
    private void CheckFiles(string where)
    {
        foreach (var record in _run.Assets.Records.AllAssets.OfType<RecordFileAsset>())
        {
            if (!SoakRecordFiles.UsesItsFile(record)) continue;
            if (!SoakRecordFiles.HasFile(record))
            {
                if (_restarts > 0) Fail($"{where}: record '{record.Name}' has no file after the game quit and started again");
                continue;
            }
            var memory = SoakRecordFiles.InMemory(record);
            var disk = SoakRecordFiles.OnDisk(record);
            if (disk != memory) Fail($"{where}: record '{record.Name}' holds {memory}, its file {disk ?? "(none)"}");
        }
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
        // Pooled effect copies, each with what hangs under it: a pool grows to what the play needs at once, apart.
        var pooled = _run.Host.ActiveObjects().Where(o => !o.IsDestroyed && o.GetComponent<PoolRecycleHelper>() is not null).ToList();
        var pooledObjects = pooled.Sum(o => 1 + Descendants(o.Transform));
        var objects = _run.Host.ActiveObjects().Count() - toys - audio - pooledObjects;
        var (subs, valueSubs) = SoakSubscriptions.Count(_run.Assets.Records.AllAssets.Concat(_run.Host.LoadedAssets));
        var f = new Figures(LevelsPlayed, objects, pooled.Count, audio, subs, valueSubs, _run.Host.RunningTweenCount, _run.Host.PendingWaitCount, GC.GetTotalMemory(forceFullCollection: true));
        Taken.Add(f);
        Progress?.WriteLine($"level {f.Level}: objects {f.Objects} (+{pile} toys, {f.Pooled} pooled effects, {f.AudioPlayers} sound players), subscriptions {f.Subscriptions} on events and {f.ValueSubscriptions} on values, tweens {f.Tweens}, waits {f.Waits}, memory {f.Memory / 1024} KiB");
        if (Taken.Count == 1) Progress?.WriteLine($"  waits at the first level: {SoakWaits.Describe(_run.Host)}");
        // The first levels set the figure (pools fill to what the play needs); later ones may not rise above it.
        var baseline = Taken.Take(WarmUp).ToList();
        if (Taken.Count <= WarmUp) return;
        if (f.Objects > baseline.Max(b => b.Objects)) Fail($"scene objects grew to {f.Objects} from {baseline.Max(b => b.Objects)}");
        if (f.Subscriptions > baseline.Max(b => b.Subscriptions)) Fail($"subscriptions on events grew to {f.Subscriptions} from {baseline.Max(b => b.Subscriptions)}");
        if (f.ValueSubscriptions > baseline.Max(b => b.ValueSubscriptions)) Fail($"subscriptions on values grew to {f.ValueSubscriptions} from {baseline.Max(b => b.ValueSubscriptions)}");
        if (f.Pooled > MaxPooled) Fail($"{f.Pooled} pooled effects, more than {MaxPooled}");
        if (f.AudioPlayers > MaxAudioPlayers) Fail($"{f.AudioPlayers} sound players, more than {MaxAudioPlayers}");
        // A tween or wait still running at the moment of the count is not growth; one that is never let go
        // stays in every later count.
        var (tweens, waits) = (baseline.Max(b => b.Tweens), baseline.Max(b => b.Waits));
        if (f.Tweens > tweens || f.Waits > waits)
        {
            Count("tweens or waits above the first levels' at one level");
            Progress?.WriteLine($"  waits then: {SoakWaits.Describe(_run.Host)}");
        }
        var lately = Taken.Skip(Math.Max(WarmUp, Taken.Count - MemoryWindow)).ToList();
        if (lately.Count == MemoryWindow && lately.All(t => t.Tweens > tweens || t.Waits > waits))
            Fail($"tweens or waits above the first levels' ({tweens}, {waits}) over {MemoryWindow} levels: now {f.Tweens} and {f.Waits}: {SoakWaits.Describe(_run.Host)}");
        // Memory is judged over the last few levels: one level's transient peak is not growth.
        var recent = Taken.Skip(Math.Max(WarmUp, Taken.Count - MemoryWindow)).Select(t => t.Memory).ToList();
        if (recent.Count == MemoryWindow && recent.Min() > baseline.Max(b => b.Memory) + MemorySlack)
            Fail($"managed memory grew to {recent.Min()} over {MemoryWindow} levels from {baseline.Max(b => b.Memory)}");
    }

    private static int Descendants(Transform t)
    {
        var n = 0;
        for (int i = 0; i < t.ChildCount; i++) n += 1 + Descendants(t.GetChild(i));
        return n;
    }
}
