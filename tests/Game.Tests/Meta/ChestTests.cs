/*
 * Checks the level chest and the star chest through their pages and menu buttons, from progress to
 * claim. A test first puts levels or stars into the records, then loads a scene whose page and
 * button share those records and one claim event, and calls the page's handlers as the interface
 * would. Opening a page rolls the reward and a claim pays it, moves the record on, raises the
 * event that refreshes the button and asks for the page to close. The star button also moves
 * earned stars into the chest over time, so those tests must advance the host before claiming.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Meta.Chests;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.Meta;

public class ChestTests : IDisposable
{
    private readonly TestHost _t = MetaHost.Create();
    /// <summary>
    /// Built in the constructor from this test's host, so every page and button loaded in the test
    /// reads and writes the same inventories.
    /// </summary>
    private readonly MetaRecords _r;
    private readonly GameEvent _levelClaimed = new();
    private readonly GameEvent _starClaimed = new();

    public ChestTests() => _r = new MetaRecords(_t);

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Wires the part common to both chest pages. Callers must still set the chest inventory, the
    /// claim event and the close command of the concrete page.
    /// </summary>
    private T Page<T>(Scene s, string name, MetaRecords r) where T : ChestPage, new()
    {
        var o = s.Create(name);
        var page = o.AddComponent<T>();
        page.coinInventory = r.Coin;
        page.boosterInventory = r.Booster;
        page.boosterToSpriteMapper = r.Icons;
        page.notOpenRewardContent = s.Create("Closed", o.Transform);
        page.openedRewardContent = s.Create("Opened", o.Transform);
        page.coinAmountText = MetaUi.Text(s, "Coins", o.Transform);
        page.boosterAmountText = MetaUi.Text(s, "Boosters", o.Transform);
        page.boosterIconImage = MetaUi.Image(s, "Icon", o.Transform);
        page.inProgressContent = s.Create("Progress", o.Transform);
        page.progressText = MetaUi.Text(s, "ProgressText", page.inProgressContent.Transform);
        page.progressImage = MetaUi.Image(s, "ProgressFill", page.inProgressContent.Transform);
        page.claimButton = MetaUi.Button(s, "Claim", o.Transform);
        return page;
    }

    private (LevelChestPage Page, LevelChestUIButton Button, LevelChestProgressImage Image, int[] Closes) LoadLevelChest()
    {
        LevelChestPage page = null!;
        LevelChestUIButton button = null!;
        LevelChestProgressImage image = null!;
        // A one-element array, so the count returned in the tuple keeps following the lambda that
        // raises it; a plain int would be copied at its value on return.
        var closes = new int[1];
        _t.Load(s =>
        {
            page = Page<LevelChestPage>(s, "Level Chest Page", _r);
            page.levelChestInventory = _r.LevelChest;
            page.scoreInventory = _r.Score;
            page.userClaimLevelChestEvent = _levelClaimed;
            page.requestClosePageCmd.Bind(() => closes[0]++);

            var b = s.Create("Level Chest Button");
            button = b.AddComponent<LevelChestUIButton>();
            button.userLevelChestInventory = _r.LevelChest;
            button.userScoreInventory = _r.Score;
            button.progressText = MetaUi.Text(s, "Text", b.Transform);
            button.progressImage = MetaUi.Image(s, "Fill", b.Transform);
            button.inProgressContent = s.Create("Filling", b.Transform);
            button.fullProgressContent = s.Create("Full", b.Transform);
            button.userClaimLevelChestEvent = _levelClaimed;
            image = b.AddComponent<LevelChestProgressImage>();
            image.userLevelChestInventory = _r.LevelChest;
            image.userScoreInventory = _r.Score;
            image.progressImage = MetaUi.Image(s, "Extra Fill", b.Transform);
            image.userClaimLevelChestEvent = _levelClaimed;
        });
        // Runs a frame before the configuration flags are read, so a reference forgotten in the
        // wiring above fails here and not later in an unrelated assertion.
        _t.Step();
        Assert.False(page.isFailedConfig || button.isFailedConfig || image.isFailedConfig);
        return (page, button, image, closes);
    }

    /// <summary>
    /// Progress is counted out of 10 from a last milestone of 0. Level 14 shows the full look with
    /// the fill held at 1, not 1.4. A null text marks the rows where the full look replaces the
    /// counter, so the button's text and fill are not compared.
    /// </summary>
    [Theory]
    [InlineData(0, "0/10", 0f, false)]
    [InlineData(7, "7/10", 0.7f, false)]
    [InlineData(10, null, 1f, true)]
    [InlineData(14, null, 1f, true)]
    public void TheLevelChestButtonCountsLevelsSinceTheLastMilestone(int reached, string? text, float fill, bool full)
    {
        // Levels are set before loading, so the button has to show them from its start without any
        // event.
        _r.ReachLevel(reached);
        var (_, button, image, _) = LoadLevelChest();
        Assert.Equal(full, button.fullProgressContent!.ActiveSelf);
        Assert.Equal(!full, button.inProgressContent!.ActiveSelf);
        if (text is not null)
        {
            Assert.Equal(text, button.progressText!.Text);
            Assert.Equal(fill, button.progressImage!.FillAmount, 3);
        }
        Assert.Equal(fill, image.progressImage!.FillAmount, 3);
    }

    [Fact]
    public void ALevelChestNotYetFullShowsItsProgressAndCannotBeClaimed()
    {
        _r.ReachLevel(7);
        var (page, _, _, closes) = LoadLevelChest();
        page.In_OnPageOpen();
        Assert.True(page.inProgressContent!.ActiveSelf);
        Assert.Equal("7/10", page.progressText!.Text);
        Assert.False(page.claimButton!.Interactable);

        // Calls the handler directly, past the disabled button, so the page itself has to refuse
        // the claim.
        page.In_OnPressClaim();
        Assert.Equal(0, _r.Coins);
        Assert.Equal(0, _r.BoosterCounts().Sum());
        Assert.Equal(0, closes[0]);
        Assert.Equal(0, _r.LevelChest.GetPreviousBonusLevel());
    }

    [Fact]
    public void AFullLevelChestIsClaimedOncePerOpeningAndItsMilestoneMovesToTheLastMultiple()
    {
        // With the last milestone at 0, 23 levels fill the chest of 10 twice over. The claim pays
        // a single reward and moves the milestone to 20, the last multiple of 10 reached, which
        // leaves 3/10.
        _r.ReachLevel(23);
        var (page, button, _, closes) = LoadLevelChest();
        int claims = 0;
        _levelClaimed.Subscribe(() => claims++);
        page.In_OnPressClaim();   // before any opening has rolled a reward
        Assert.Equal((0, 0), (claims, _r.LevelChest.GetPreviousBonusLevel()));
        page.In_OnPageOpen();
        Assert.True(page.notOpenRewardContent!.ActiveSelf);
        Assert.False(page.openedRewardContent!.ActiveSelf);
        Assert.False(page.inProgressContent!.ActiveSelf);
        Assert.True(page.claimButton!.Interactable);
        // The roll is random, so its amounts are kept here and the later checks compare against
        // them; fixed numbers could only be given as ranges.
        int coins = page.CoinRewardAmount, amount = page.BoosterRewardAmount;
        Assert.InRange(coins, 50, 100);
        Assert.InRange(amount, 1, 2);
        Assert.Equal(("+" + coins, "+" + amount), (page.coinAmountText!.Text, page.boosterAmountText!.Text));
        Assert.Same(_r.Icons.GetSprite(page.BoosterRewardID), page.boosterIconImage!.Sprite);

        page.In_OnPressClaim();
        page.In_OnPressClaim();   // a second press of the same opening

        Assert.Equal(coins, _r.Coins);
        Assert.Equal(amount, _r.Booster.GetBoosterRemain(page.BoosterRewardID));
        // The sum over all boosters equals the one rewarded, so no other kind was credited.
        Assert.Equal(amount, _r.BoosterCounts().Sum());
        Assert.Equal((1, 1), (claims, closes[0]));
        Assert.False(page.claimButton.Interactable);
        Assert.Equal(20, _r.LevelChest.GetPreviousBonusLevel());
        // The button was not touched by the test; it follows the claim through the event it shares
        // with the page.
        Assert.Equal("3/10", button.progressText!.Text);
        Assert.True(button.inProgressContent!.ActiveSelf);

        page.In_OnPageOpen();   // opened again: 3 of 10, nothing to claim
        page.In_OnPressClaim();
        Assert.Equal(coins, _r.Coins);
        Assert.Equal("3/10", page.progressText!.Text);
    }

    /// <summary>
    /// Steps no frame itself, unlike LoadLevelChest, so a caller can read the saved count before
    /// the earned stars begin to flow in.
    /// </summary>
    private (StarChestPage Page, StarChestUIButton Button, int[] Closes) LoadStarChest()
    {
        StarChestPage page = null!;
        StarChestUIButton button = null!;
        var closes = new int[1];
        _t.Load(s =>
        {
            page = Page<StarChestPage>(s, "Star Chest Page", _r);
            page.starChestInventory = _r.StarChest;
            page.userClaimStarChestEvent = _starClaimed;
            page.requestClosePageCmd.Bind(() => closes[0]++);
            var b = s.Create("Star Chest Button");
            button = b.AddComponent<StarChestUIButton>();
            button.starChestInventory = _r.StarChest;
            button.progressText = MetaUi.Text(s, "Text", b.Transform);
            button.progressImage = MetaUi.Image(s, "Fill", b.Transform);
            button.inProgressContent = s.Create("Filling", b.Transform);
            button.fullProgressContent = s.Create("Full", b.Transform);
            button.userClaimStarChestEvent = _starClaimed;
        });
        return (page, button, closes);
    }

    /// <summary>
    /// With 400 saved and 250 earned, the button starts at 400/1000, lies between 0.401 and 0.649
    /// after 0.75 s and ends at 650/1000. The record then holds 650 saved and 0 earned.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0/1000", 0f, false)]
    [InlineData(400, 0, "400/1000", 0.4f, false)]
    [InlineData(400, 250, "650/1000", 0.65f, false)]
    [InlineData(900, 100, "1000/1000", 1f, true)]   // filled exactly: the full look
    public void TheStarChestButtonLetsTheEarnedStarsFlowInAndMovesThem(int saved, int earned, string end, float fill, bool full)
    {
        // The record takes stars only as earned, so the saved part is made by adding and moving
        // them; the second amount is added afterwards and stays earned.
        _r.StarChest.AddStarsUserHasEarnMoreFromLevels(saved);
        _r.StarChest.MoveStarEarnedToSavedAndResetEarnedStarToZero();
        _r.StarChest.AddStarsUserHasEarnMoreFromLevels(earned);
        var (_, button, _) = LoadStarChest();
        Assert.Equal($"{saved}/1000", button.progressText!.Text);

        // Has to fall inside the flow: the fill must have left its start but not reached its end.
        // The further second below takes it past the end.
        _t.Host.Advance(0.75);
        if (earned > 0)
        {
            Assert.InRange(button.progressImage!.FillAmount, saved / 1000f + 0.001f, fill - 0.001f);
            Assert.Equal(earned, _r.StarChest.GetStarUserHasEarnMoreInLevels());   // moved only at the end
        }
        _t.Host.Advance(1);
        Assert.Equal(end, button.progressText.Text);
        Assert.Equal(fill, button.progressImage!.FillAmount, 3);
        Assert.Equal((saved + earned, 0), (_r.StarChest.GetStarSavedInChest(), _r.StarChest.GetStarUserHasEarnMoreInLevels()));
        Assert.Equal(full, button.fullProgressContent!.ActiveSelf);
    }

    [Fact]
    public void AStarChestIsFullOnlyWithItsStarsInAndAClaimEmptiesItOnce()
    {
        // Enough to fill the chest, but all of it still counts as earned, so the saved count the
        // page goes by is 0.
        _r.StarChest.AddStarsUserHasEarnMoreFromLevels(1000);
        var (page, button, closes) = LoadStarChest();
        _t.Step();
        page.In_OnPageOpen();
        // Earned but not yet shown flowing in: not claimable, or the button would add them again.
        Assert.False(page.CanClaim);
        Assert.Equal("0/1000", page.progressText!.Text);

        _t.Host.Advance(2);
        // The page is opened again because the first opening found the chest not full; this one
        // finds 1000 saved and rolls the reward read below.
        page.In_OnPageOpen();
        Assert.True(page.CanClaim);
        int coins = page.CoinRewardAmount;
        Assert.InRange(coins, 100, 200);
        page.In_OnPressClaim();
        // The repeated press must find nothing to pay: coins stay at one reward and the page is
        // asked to close once.
        page.In_OnPressClaim();
        Assert.Equal(coins, _r.Coins);
        Assert.Equal(1, closes[0]);
        Assert.Equal(0, _r.StarChest.GetStarSavedInChest());
        Assert.Equal("0/1000", button.progressText!.Text);
        Assert.True(button.inProgressContent!.ActiveSelf);
    }

    [Fact]
    public void AFillCutOffByTheEndOfItsSceneMovesNothingSoTheStarsFlowInNextTime()
    {
        _r.StarChest.AddStarsUserHasEarnMoreFromLevels(300);
        LoadStarChest();
        // Stops partway through the flow, so the scene change below cuts off a fill that has begun
        // but not yet moved its stars.
        _t.Host.Advance(0.5);
        _t.Load("Elsewhere", _ => { });
        // Longer than the whole flow, so a fill that had outlived its scene would have moved the
        // 300 stars by now or logged an error.
        _t.Host.Advance(2);
        Assert.Equal((0, 300), (_r.StarChest.GetStarSavedInChest(), _r.StarChest.GetStarUserHasEarnMoreInLevels()));
        Assert.Empty(_t.Errors);
    }
}
