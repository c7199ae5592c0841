using ToyTrio.Game.Content.Levels;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Platform.Ads;

namespace ToyTrio.Game.Tests.EndToEnd;

public class InterstitialRunTests
{
    [Fact]
    public void TheFourthSceneChangeShowsAnInterstitialOverTheCoverAndTheGameGoesOnWhenItIsClosed()
    {
        // Level 4 holds enough kinds to fill the bar without a triple, so each level is lost quickly.
        using var run = new GameRun(afterRecordsLoad: r => { for (int i = 0; i < 3; i++) r.LevelScore.IncreaseCurrentLevel(); });
        var a = run.Assets;
        var ads = run.Content.Ads;
        var screen = (HeadlessAdScreen)ads.Networks.Options.Screen;
        screen.AutoClose = false;
        var covers = new List<(int Shown, float CoverAlpha)>();
        var cover = run.Host.FindFirst<LoadingCover>()!;
        a.ScreenCoveredEvent.Subscribe(() => covers.Add((screen.Shown.Count, cover.group!.Alpha)));
        var closes = 0;
        ads.InterstitialAdsCloseEvent.Subscribe(() => closes++);

        // The first scene change goes home, the second into the level; two levels lost to a full bar and
        // retried make the third and the fourth.
        for (int level = 1; level <= 2; level++)
        {
            run.UntilReady(level);
            Player.FillBarWithoutTriple(run, LevelTuning.BarCapacity);
            run.Press(LevelPages.OutOfBox, "Give Up Face");
            run.RetryFromFailed();
            run.StepUntil(() => covers.Count > level + 1, 10, $"cover {level + 2}");
        }

        // The first three covers showed nothing; the fourth brought an interstitial up while the cover was closed.
        Assert.Equal(4, covers.Count);
        Assert.Equal(new[] { 0, 0, 0 }, covers.Take(3).Select(c => c.Shown));
        Assert.InRange(covers[3].CoverAlpha, 0.99f, 1f);
        var shown = Assert.Single(screen.Shown);
        Assert.Equal(AdKind.Interstitial, shown.Kind);
        Assert.Equal(ads.AdUnit.identicalName, shown.Network);
        Assert.Same(shown, screen.Current);

        run.Advance(2);
        Assert.Equal(0, closes);
        screen.Current!.Close();
        run.Step();
        Assert.Equal(1, closes);

        // The game goes on: the next level starts and a fresh interstitial is on its way.
        run.UntilReady(3);
        Assert.Null(screen.Current);
        run.Advance(1);
        Assert.True(ads.AdUnit.IsVideoReady());
    }

    [Fact]
    public void EveryAdAssetAndTheAdsStarterPassTheirConfigurationCheck()
    {
        using var run = new GameRun();
        run.UntilReady();

        var flagged = run.Content.Ads.All
            .Where(x => x.GetType().GetField("isFailedConfig") is { } f && (bool)f.GetValue(x)!)
            .Select(x => x.Name);
        Assert.Empty(flagged);
        var starter = run.Host.ActiveObjects().Single(o => o.Name == "Ads");
        Assert.Same(run.Host.KeptScene, starter.Scene);
        Assert.All(starter.Components, c => Assert.False((bool)c.GetType().GetField("isFailedConfig")!.GetValue(c)!));
        // The starter's preload has filled both networks.
        Assert.True(run.Content.Ads.Mediator.IsRewardVideoAdsReady());
        Assert.True(run.Content.Ads.AdUnit.IsBannerReady());
    }
}
