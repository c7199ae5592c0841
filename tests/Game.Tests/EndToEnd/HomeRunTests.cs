/*
 * Plays the home scene through pointer presses: the counts it shows, the way from Play through the
 * energy gate into a level, the out-of-energy popup, the energy countdown, the settings and the
 * click sounds. PastTheTutorial builds the run and sets up the player's records before the scene
 * reads them; OpenHome must follow before a test looks for anything on the page. Tests then press,
 * step until a page is up, and check both the texts on screen and the records behind them.
 * AssertScene is the common check of buttons and components, used on home and on the game scene.
 */
using System.Text.RegularExpressions;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Platform.Rendering;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>The home scene of a player who has played the tutorial (reached level 1), pressed through the pointer.</summary>
public class HomeRunTests
{
    /// <summary>
    /// The level is raised only from 0, so opening a second run on the same folder does not move
    /// the player on again. The extra setup in more has no such guard and runs at every start, so a
    /// change made there would be repeated after a restart.
    /// </summary>
    private static GameRun PastTheTutorial(string? folder = null, Action<Game.Content.RecordSettings.PlayerRecords>? more = null) =>
        new(dataFolder: folder, realHome: true, afterRecordsLoad: r =>
        {
            if (r.LevelScore.GetCurrentReachLevel() == 0) r.LevelScore.IncreaseCurrentLevel();
            more?.Invoke(r);
        });

    private static UIPage Page(GameRun run, string name) => run.Find(name).GetComponent<UIPage>()!;

    [Fact]
    public void HomeShowsThePlayersCountsAndLevelAndPlayStartsThatLevelThroughTheLoadingScreen()
    {
        using var run = PastTheTutorial(more: r => r.Coin.IncreaseCoin(35));
        run.OpenHome();

        Assert.Equal("35", run.Find("Coins Text").GetComponent<UiText>()!.Text);
        Assert.Equal("0", run.Find("Stars Text").GetComponent<UiText>()!.Text);
        Assert.Equal("5", run.Find("Energy Count").GetComponent<UiText>()!.Text);
        Assert.Equal("FULL", run.Find("Energy Text").GetComponent<UiText>()!.Text);
        var homeLevel = run.Find("Level Text").GetComponent<UiText>()!.Text;
        Assert.Equal("Level 1", homeLevel);
        var main = Page(run, "Home Main Page");
        Assert.True(main.IsShown);
        Assert.True(main.IsInteractable);
        // The toys on show are drawn with the page, not in a world (home has none).
        Assert.Empty(run.Host.RenderWorld.Renderers);
        var shown = new List<MeshRenderer>();
        run.Find("Toys").GetComponent<UiModelView>()!.CollectRenderers(shown);
        Assert.Equal(HomeScene.ShowcaseToys, shown.Count);

        // Play passes the energy gate to the next-level page; its Play spends one energy and starts the level.
        var finished = run.Count(run.Assets.FinishedLoadSceneEvent);
        run.Press("Play Face");
        run.UntilUp(LevelPages.NextLevel);
        Assert.False(main.IsInteractable);
        Assert.Equal("Level 1", run.Text(LevelPages.NextLevel, "Title"));
        // Opening the next-level page costs nothing; the energy goes only when its own Play is
        // pressed.
        Assert.Equal("5", run.Find("Energy Count").GetComponent<UiText>()!.Text);
        run.Press(LevelPages.NextLevel, "Start Face");
        Assert.Equal("4", run.Find("Energy Count").GetComponent<UiText>()!.Text);
        // A second press while the level loads spends nothing more.
        run.Press(LevelPages.NextLevel, "Start Face");
        Assert.Equal(4, run.Assets.Records.RemainEnergyVar.Value);
        run.StepUntil(() => run.Host.ActiveSceneName == SceneNames.Game, 2, "in the game scene");
        run.UntilReady();
        // Compared with the count taken before Play, so loads finished earlier do not matter and
        // exactly one more is expected.
        Assert.Equal(finished + 1, run.Count(run.Assets.FinishedLoadSceneEvent));
        Assert.Equal(homeLevel, run.LevelText.Text);
        // A triad is three toys, so the pile must hold three times the triad count. Index 0 holds
        // the data of the level shown as Level 1.
        Assert.Equal(3 * run.Assets.Levels.GetLevelData(0)!.toyTriadCount, run.Pile.Count);
        Assert.Equal(4, run.Assets.Records.RemainEnergyVar.Value);
    }

    [Fact]
    public void ClosingTheNextLevelPageGoesBackHomeAndSpendsNothing()
    {
        using var run = PastTheTutorial();
        run.OpenHome();
        run.Press("Play Face");
        run.Press(LevelPages.NextLevel, "Close");
        // Gives the page half a second to close before its state and that of the home page are
        // read.
        run.Advance(0.5);
        Assert.False(run.Page(LevelPages.NextLevel).IsShown);
        Assert.True(Page(run, "Home Main Page").IsInteractable);
        Assert.Equal(5, run.Assets.Records.RemainEnergyVar.Value);
        Assert.Equal(SceneNames.Home, run.Host.ActiveSceneName);
    }

    [Theory]
    [InlineData(300, true)]
    [InlineData(299, false)]
    public void WithNoEnergyPlayOpensTheOutOfEnergyPopupWhichSellsFullEnergyForCoinsAndLeadsOnToTheNextLevelPage(int coins, bool enough)
    {
        using var run = PastTheTutorial(more: r =>
        {
            // The player starts with five energy, so five decreases leave none and Play must take
            // the other branch of the gate.
            for (int i = 0; i < 5; i++) r.Energy.DecreaseOneEnergy();
            r.Coin.IncreaseCoin(coins);
        });
        run.OpenHome();
        run.Press("Play Face");
        run.UntilUp(LevelPages.OutOfEnergy);
        Assert.False(run.Page(LevelPages.NextLevel).IsShown);
        Assert.Equal("0", run.Text(LevelPages.OutOfEnergy, "Energy Left"));
        // Accepts minutes and seconds from 00:00 to 29:59, because the exact value depends on when
        // the text is read.
        Assert.Matches(new Regex("^[0-2][0-9]:[0-5][0-9]$"), run.Text(LevelPages.OutOfEnergy, "Next Energy"));
        Assert.Equal("300", run.Text(LevelPages.OutOfEnergy, "Price Amount Text"));
        // The price is 300, so the notice is hidden with 300 coins and shown with 299.
        Assert.Equal(!enough, run.Find(LevelPages.OutOfEnergy, "Not Enough Coins").ActiveInHierarchy);

        run.Press(LevelPages.OutOfEnergy, "Buy Energy Face");
        // The two cases part here: with 299 coins the purchase is refused and the test ends inside
        // this branch, with 300 it goes through and the test continues below.
        if (!enough)
        {
            // Short of coins the shop opens over the popup; nothing is taken.
            Assert.Equal(coins, run.Assets.Records.Coin.GetUserCoin());
            Assert.Equal(0, run.Assets.Records.RemainEnergyVar.Value);
            run.UntilUp("Shop Page");
            // The popup stays open beneath the shop, so closing the shop leads back to it and not
            // to home.
            Assert.True(run.Page(LevelPages.OutOfEnergy).IsShown);
            run.Press("Shop Page", "Shop Page Close");
            run.UntilUp(LevelPages.OutOfEnergy);
            run.Press(LevelPages.OutOfEnergy, "Close");
            run.Advance(0.5);
            Assert.True(Page(run, "Home Main Page").IsInteractable);
            return;
        }
        // The price takes all 300 coins and energy goes from 0 to 5; starting the level afterwards
        // leaves 4.
        Assert.Equal(0, run.Assets.Records.Coin.GetUserCoin());
        Assert.Equal("5", run.Find("Energy Count").GetComponent<UiText>()!.Text);
        run.UntilUp(LevelPages.NextLevel);
        Assert.False(run.Page(LevelPages.OutOfEnergy).IsShown);
        run.Press(LevelPages.NextLevel, "Start Face");
        run.UntilReady();
        Assert.Equal(4, run.Assets.Records.RemainEnergyVar.Value);
    }

    [Fact]
    public void TheEnergyShowsItsRefillCountdownAndTheUnlimitedPeriod()
    {
        // The countdown only shows below full energy, so one is taken; at 5 the text would read
        // FULL.
        using var run = PastTheTutorial(more: r => r.Energy.DecreaseOneEnergy());
        run.OpenHome();
        Assert.Equal("4", run.Find("Energy Count").GetComponent<UiText>()!.Text);
        Assert.Matches(new Regex("^[0-2][0-9]:[0-5][0-9]$"), run.Find("Energy Text").GetComponent<UiText>()!.Text);

        run.Assets.Records.UnlimitEnergy.ExpandUnlimitDuration(1);
        // One frame has to pass before the energy display follows the changed record.
        run.Step();
        Assert.False(run.Find("Energy Count").GetComponent<UiText>()!.Enabled);
        Assert.Equal("HeartInfinite", run.Find("Energy Icon").GetComponent<UiImage>()!.Sprite!.Name);
        // The hour may be 0 or 1, with or without a leading zero, so both 1:00:00 and 00:59:59
        // match.
        Assert.Matches(new Regex("^0?[01]:[0-5][0-9]:[0-5][0-9]$"), run.Find("Energy Text").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void HomeFramesAllocateOnlyOnTheCountdownsSecondTicks()
    {
        using var run = PastTheTutorial(more: r => r.Energy.DecreaseOneEnergy());
        run.OpenHome();
        // Two seconds go by first, so allocations made while the page opens are not counted.
        run.Advance(2);
        const int Frames = 600;
        var allocating = 0;
        for (int i = 0; i < Frames; i++)
        {
            // The counter covers the current thread only and never goes down, so a higher value
            // after the step means that this frame allocated. Frames are counted, not bytes.
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            if (GC.GetAllocatedBytesForCurrentThread() > before) allocating++;
        }
        // The energy countdown writes its text once a second; the turning toys and the pages allocate nothing.
        Assert.InRange(allocating, 0, Frames / 60 * 2);
    }

    [Fact]
    public void TheSettingsPopupCoversHomeAndItsMusicSwitchIsRememberedAfterARestart()
    {
        // A fresh name keeps the records of other runs out; both runs below must use this same
        // folder for the switch to be remembered.
        var folder = Path.Combine(Path.GetTempPath(), "toytrio-home-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = PastTheTutorial(folder))
            {
                run.OpenHome();
                var main = Page(run, "Home Main Page");
                var settings = Page(run, "Settings Popup");
                run.Press("Settings");
                Assert.True(settings.IsShown);
                Assert.False(main.IsInteractable);
                run.Advance(0.5);
                // Play lies under the backdrop: a press there does nothing.
                run.Press("Play Face");
                // Forty frames give a wrongly accepted press the time to start a scene change
                // before the scene name is checked.
                run.Step(40);
                Assert.Equal(SceneNames.Home, run.Host.ActiveSceneName);

                run.Press("Music Switch");
                Assert.True(AudioManager.Instance.IsMutingBGM);
                Assert.False(AudioManager.Instance.IsMutingSFX);
                Assert.Equal("OFF", run.Find("Music State").GetComponent<UiText>()!.Text);
                run.Press("Settings Popup", "Close");
                run.Advance(0.5);
                Assert.False(settings.IsShown);
                Assert.True(main.IsInteractable);
            }
            using (var again = PastTheTutorial(folder))
            {
                again.OpenHome();
                Assert.True(AudioManager.Instance.IsMutingBGM);
                // The toggle is on when the sound is muted, so IsOn being true goes with the text
                // OFF, and false with ON.
                Assert.True(again.Find("Music").GetComponent<UiToggle>()!.IsOn);
                Assert.False(again.Find("Sound").GetComponent<UiToggle>()!.IsOn);
                Assert.Equal("OFF", again.Find("Music State").GetComponent<UiText>()!.Text);
                Assert.Equal("ON", again.Find("Sound State").GetComponent<UiText>()!.Text);
            }
        }
        finally
        {
            // A file still in use must not fail the test or hide an earlier failure, so the
            // IOException is dropped and the folder may stay behind.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void EveryButtonOfHomeAndTheGamePlaysTheClickAndEveryComponentPassesItsCheck()
    {
        using var run = PastTheTutorial();
        run.OpenHome();
        AssertScene(run);
        run.Press("Settings");
        var click = run.Assets.Audio.ButtonClick;
        // Counts the players busy with the click command, so it is read right after the press,
        // before the sound can end.
        Assert.Equal(1, AudioManager.Instance.GetNumberOfPlayerArePlayingCommand(click));
        // Its buttons take input once it has shown.
        run.Advance(0.5);
        run.Press("Settings Popup", "Close");
        run.Advance(0.5);
        run.Press("Play Face");
        run.Press(LevelPages.NextLevel, "Start Face");
        run.UntilReady();
        AssertScene(run);
    }

    /// <summary>
    /// Checks the scene that is active at the call, so it has to be called again after a scene
    /// change.
    /// </summary>
    private static void AssertScene(GameRun run)
    {
        var buttons = run.Host.ActiveScene!.AllObjects().SelectMany(o => o.Components).OfType<UiButton>().ToList();
        // Assert.All has nothing to check in an empty list, so a scene without buttons has to fail
        // here.
        Assert.NotEmpty(buttons);
        // A button without the click component yields null and fails the comparison instead of
        // throwing.
        Assert.All(buttons, b => Assert.Same(run.Assets.Audio.ButtonClick, b.GetComponent<ButtonClickAudio>()?.audioCommand));
        // The flag is looked up by name through reflection, which finds public fields only;
        // components without such a field are passed over. Names are collected so that a failure
        // lists the components concerned.
        var flagged = run.Host.ActiveObjects().SelectMany(o => o.Components)
            .Where(c => c.GetType().GetField("isFailedConfig") is { } f && (bool)f.GetValue(c)!)
            .Select(c => c.ToString());
        Assert.Empty(flagged);
    }
}
