using ToyTrio.Game.Content.Levels;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.EndToEnd;

public class LevelOutcomeTests
{
    [Fact]
    public void ALevelPlayedByTapsIsWonAndTheNextLevelIsRememberedAcrossRuns()
    {
        var folder = Path.Combine(Path.GetTempPath(), "toytrio-e2e-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = new GameRun(dataFolder: folder))
            {
                var a = run.Assets;
                run.UntilReady();
                var toys = run.Pile.Count;

                var taps = 0;
                while (run.Pile.Count > 0 && taps < 4 * toys)
                {
                    Assert.True(Player.TapForTriples(run), "no toy could be reached");
                    taps++;
                    Assert.Equal(0, run.Count(a.OnToyBoxFullEvent));
                }
                Assert.Empty(run.Pile);

                run.StepUntil(() => run.Count(a.GameWinEvent) > 0, 3, "won");
                Assert.Equal(toys / 3, run.Count(a.SuccessMatchToyEvent));
                Assert.DoesNotContain(run.Bar, t => t.Exists());
                Assert.Equal(1, run.Count(a.AllToyClearEvent));
                Assert.Equal(1, run.Count(a.UserWinEvent));
                Assert.Equal(0, run.Count(a.TimeUpEvent));
                Assert.True(FireworkLit(run));

                // The firework plays for 8 s, then the next level is recorded as the star claim opens; after
                // the pages the game scene loads again.
                var camera = run.Camera;
                run.Advance(7.5);
                Assert.Equal(0, a.CurrentLevelVar.Value);
                Assert.Equal(0, run.Pages().OpenedPageCount);
                run.ClaimPlainlyAndGoOn();
                Assert.Equal(1, a.CurrentLevelVar.Value);
                run.UntilReady(2);
                Assert.Equal(1, a.CurrentLevelVar.Value);
                Assert.False(camera.Exists());
                Assert.Equal("Level 2", run.LevelText.Text);
                Assert.Equal(3 * a.Levels.GetLevelData(1)!.toyTriadCount, run.Pile.Count);
                Assert.Equal(1, run.Count(a.GameWinEvent));
            }

            // A new run over the same data folder starts at the level reached.
            using var again = new GameRun(dataFolder: folder);
            again.UntilReady();
            Assert.Equal(1, again.Assets.CurrentLevelVar.Value);
            Assert.Equal("Level 2", again.LevelText.Text);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static bool FireworkLit(GameRun run) =>
        run.Host.ActiveObjects().Any(o => o.Name == "Firework" && o.ActiveInHierarchy);

    [Fact]
    public void WhenTheClockRunsOutTheLevelIsLostAndStartsOver()
    {
        using var run = new GameRun();
        var a = run.Assets;
        run.UntilReady();
        // One tap, so the level starts over with a fresh pile and an empty bar.
        Assert.NotNull(run.Tap(run.Reachable()[0]));

        run.StepUntil(() => run.Count(a.TimeUpEvent) > 0, LevelTuning.MinimumLevelSeconds + 2, "timed out");
        Assert.Equal("0:00", run.ClockText.Text);
        Assert.Equal(1, run.Count(a.UserLoseEvent));
        Assert.Equal(0, run.Count(a.GameWinEvent));
        Assert.Single(run.Bar, t => t.Exists());

        run.UntilReady(2);
        Assert.Equal(1, run.Count(a.TimeUpEvent));
        Assert.Equal(0, a.CurrentLevelVar.Value);
        Assert.Equal("Level 1", run.LevelText.Text);
        Assert.DoesNotContain(run.Bar, t => t.Exists());
        Assert.Equal(3 * a.Levels.GetLevelData(0)!.toyTriadCount, run.Pile.Count);
        Assert.False(a.Records.WinStreak.IsLastPlayWasWin());
    }

    [Fact]
    public void ABarFilledWithoutATripleLosesTheLevelAndStartsItOver()
    {
        // Level 4 holds seven kinds: enough to fill seven slots with pairs and a single.
        using var run = new GameRun(afterRecordsLoad: r => { for (int i = 0; i < 3; i++) r.LevelScore.IncreaseCurrentLevel(); });
        var a = run.Assets;
        run.UntilReady();
        Assert.Equal("Level 4", run.LevelText.Text);

        Player.FillBarWithoutTriple(run, LevelTuning.BarCapacity);
        Assert.Equal(1, run.Count(a.OnToyBoxFullEvent));
        Assert.Equal(0, run.Count(a.SuccessMatchToyEvent));
        Assert.Equal(1, run.Count(a.UserLoseEvent));

        // A further tap is ignored by the full bar.
        var before = run.Bar.ToList();
        run.Tap(run.Reachable()[0]);
        Assert.Equal(before, run.Bar);

        run.UntilReady(2);
        Assert.Equal(3, a.CurrentLevelVar.Value);
        Assert.DoesNotContain(run.Bar, t => t.Exists());
        Assert.Equal(3 * a.Levels.GetLevelData(3)!.toyTriadCount, run.Pile.Count);
    }
}
