using System.Numerics;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Game.Meta.LuckyDraw;
using ToyTrio.Platform.Ads;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.EndToEndSupport;

/// <summary>The home rewards as a player reaches them: the buttons under Play, their popups, and what the player holds.</summary>
internal static class RewardTaps
{
    public static readonly DateTime Start = new(2024, 3, 14, 12, 0, 0);

    /// <summary>A run at home past the tutorial, on the given folder and clock.</summary>
    public static GameRun Home(string folder, FakeClock clock, Action<PlayerRecords>? more = null, int seed = 11, IAdFillPolicy? adFill = null)
    {
        var run = new GameRun(seed: seed, dataFolder: folder, realHome: true, clock: clock, afterRecordsLoad: more, adFill: adFill);
        run.OpenHome();
        return run;
    }

    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "toytrio-rewards-" + Guid.NewGuid().ToString("N"));

    public static void RemoveFolder(string folder)
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    public static string Text(this GameRun run, string name) => run.Find(name).GetComponent<UiText>()!.Text;

    public static UIPage Page(this GameRun run, string name) => run.Find(name).GetComponent<UIPage>()!;

    /// <summary>A press on the middle of what the object draws.</summary>
    public static void Press(this GameRun run, SceneObject thing) =>
        run.Press(UiLayout.FrameOf(thing) is { } f ? f.Center : throw new InvalidOperationException($"'{thing.Name}' is not on screen."));

    /// <summary>Presses a home button and lets its popup pop in.</summary>
    public static UIPage Open(this GameRun run, string button, string popup)
    {
        run.Press(button);
        run.Advance(0.6);
        var page = run.Page(popup);
        Assert.True(page.IsShown && page.IsInteractable, $"{popup} is not open.");
        return page;
    }

    /// <summary>Waits until the stand-in networks have a rewarded ad to show.</summary>
    public static void UntilAdReady(this GameRun run) =>
        run.StepUntil(() => run.Content.Ads.Mediator.IsRewardVideoAdsReady(), 10, "with a rewarded ad ready");

    /// <summary>Coins, then each booster kind's count.</summary>
    public static int[] Holdings(this GameRun run)
    {
        var r = run.Assets.Records;
        return new[] { r.Coin.GetUserCoin() }.Concat(r.BoosterKinds.Select(r.Booster.GetBoosterRemain)).ToArray();
    }

    /// <summary>What one wheel reward adds to <see cref="Holdings"/>.</summary>
    public static int[] Value(this GameRun run, LuckyDrawRewardList.Reward reward)
    {
        var kinds = run.Assets.Records.BoosterKinds;
        var v = new int[1 + kinds.Count];
        if (reward.useCoin) v[0] = reward.coinAmount;
        else v[1 + kinds.ToList().IndexOf(reward.boosterID!)] = reward.boosterAmount;
        return v;
    }

    public static int[] Plus(this int[] a, int[] b) => a.Zip(b, (x, y) => x + y).ToArray();

    /// <summary>The wheel slot whose icon is drawn nearest the pointer's tip, as the player reads the wheel.</summary>
    public static int SlotUnderThePointer(this GameRun run, LuckyDrawPopup popup)
    {
        var pointer = UiLayout.FrameOf(run.Find("Wheel Pointer"))!.Value;
        // The tip is the middle of the pointer's lower edge.
        var tip = (pointer.Corner(0) + pointer.Corner(3)) / 2f;
        var best = -1;
        var nearest = float.MaxValue;
        for (int i = 0; i < popup.Slots.Count; i++)
        {
            var icon = popup.Slots[i].rewardIconImage!.SceneObject;
            var d = Vector2.Distance(UiLayout.FrameOf(icon)!.Value.Center, tip);
            if (d < nearest) (best, nearest) = (i, d);
        }
        return best;
    }
}
