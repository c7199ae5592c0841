using ToyTrio.Game.Content.Scenes;
using ToyTrio.Game.Meta.LuckyDraw;
using ToyTrio.Game.Tests.Services;
using ToyTrio.Platform.Ads;
using ToyTrio.Platform.Ui;
using static ToyTrio.EndToEndSupport.LevelEndTaps;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>
/// Every rewarded-ad button says so when no ad comes, none being ready or the one shown failing, and leaves
/// its page as it was: the next press, with an ad there, pays as usual and the note goes.
/// </summary>
public sealed class AdRefusalRunTests : IDisposable
{
    private readonly string _folder = RewardTaps.NewFolder();
    private readonly FakeClock _clock = new(RewardTaps.Start);

    public void Dispose() => RewardTaps.RemoveFolder(_folder);

    /// <summary>No ad loads, or ads load and every show fails.</summary>
    private static ScriptedFill Refusing(bool showFails) => new() { Fills = showFails, ShowsWork = !showFails };

    private static void Serve(ScriptedFill fill) => (fill.Fills, fill.ShowsWork) = (true, true);

    /// <summary>A press on the ad button that gets no ad: the note says so, and the button takes presses again.</summary>
    private static void RefusedPress(GameRun run, ScriptedFill fill, string button, string note)
    {
        Assert.Equal("", run.Text(note));
        if (fill.Fills) run.UntilAdReady();
        run.Press(button);
        run.StepUntil(() => run.Text(note) == RewardedAdButton.NoAdText, 5, "the note after an ad that did not come");
        Assert.Null(run.AdScreen.Current);
        // With ads loaded, one was shown and failed.
        Assert.Equal(fill.Fills ? 1 : 0, fill.Shows.GetValueOrDefault(AdKind.Rewarded));
        Assert.True(run.Find(button).GetComponent<UiButton>()!.IsInteractable());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFreeCoinAdSaysSoWhenNoAdComesAndPaysOnceOneDoes(bool showFails)
    {
        var fill = Refusing(showFails);
        using var run = RewardTaps.Home(_folder, _clock, adFill: fill);
        run.Open("Free Coins Button", "Free Coin Popup");
        RefusedPress(run, fill, "Free Coin Ad", "Free Coin Ad Note");
        Assert.Equal((0, "(0/5)"), (run.Assets.Records.Coin.GetUserCoin(), run.Text("Free Coin Ad Count")));
        Assert.True(run.Page("Free Coin Popup").IsInteractable);

        Serve(fill);
        run.UntilAdReady();
        run.Press("Free Coin Ad");
        run.StepUntil(() => run.Assets.Records.Coin.GetUserCoin() == 50, 30, "paid for the ad");
        Assert.Equal(("(1/5)", ""), (run.Text("Free Coin Ad Count"), run.Text("Free Coin Ad Note")));
        // The popup's other buttons still answer.
        run.Press("Claim Free Coins");
        Assert.Equal(150, run.Assets.Records.Coin.GetUserCoin());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWheelsAdSpinSaysSoWhenNoAdComesAndSpinsOnceOneDoes(bool showFails)
    {
        var fill = Refusing(showFails);
        using var run = RewardTaps.Home(_folder, _clock, adFill: fill);
        run.Open("Lucky Draw Button", "Lucky Draw Popup");
        var popup = run.Find("Lucky Draw Popup").GetComponent<LuckyDrawPopup>()!;
        // The day's free spin first; then the wheel spins for ads.
        run.Press("Free Spin");
        run.StepUntil(() => popup.receiveRewardPage!.ActiveSelf, 30, "the free spin's reward");
        run.Press("Receive");
        var held = run.Holdings();

        RefusedPress(run, fill, "Ad Spin", "Ad Spin Note");
        Assert.Equal(held, run.Holdings());
        Assert.False(popup.IsSpinning);
        Assert.Equal("(0/3)", run.Text("Ad Spin Count"));
        Assert.True(popup.closeButton!.IsInteractable());

        Serve(fill);
        run.UntilAdReady();
        run.Press("Ad Spin");
        run.StepUntil(() => popup.receiveRewardPage!.ActiveSelf, 40, "the ad spin's reward");
        Assert.Equal(("(1/3)", ""), (run.Text("Ad Spin Count"), run.Text("Ad Spin Note")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStarClaimsAdSaysSoWhenNoAdComesAndThePlainClaimStillPays(bool showFails)
    {
        var fill = Refusing(showFails);
        using var run = new GameRun(adFill: fill);
        var stars = run.Assets.Records.Star;
        run.UntilReady();
        run.WinByTaps();
        run.UntilOnTop(ClaimPage, 10);
        var collected = run.Assets.UserStarCollectedVar.Value;

        RefusedPress(run, fill, "Ad Claim", "Ad Claim Note");
        Assert.Equal(0, stars.GetUserStars());
        Assert.True(run.IsOnTop(ClaimPage));
        run.Press("Claim Face");
        Assert.Equal(collected, stars.GetUserStars());
    }
}
