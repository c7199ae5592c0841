/*
 * Checks the slot that lets a player choose a booster before a level starts. Laying the slot out
 * compares the user's level with the unlock level and shows the locked or unlocked content; a
 * press then takes one booster from the inventory and sets the flag. That flag is the link between
 * layouts: while it is still set, the next layout gives the booster back and clears it. Each test
 * sets stock and level first, then lays the slot out, and only then presses.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Boosters.Buttons;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.Gameplay;

public class PreGameSlotTests : IDisposable
{
    private readonly BoosterButtonStage _s = new();
    private readonly IntegerVariable _level = new() { Name = "Level" };
    private readonly BooleanVariable _flag = new() { Name = "MagnetChosen" };
    private readonly NextLevelPageBoosterButton _slot;
    /// <summary>
    /// Collects one entry for each time the button's scene-bound listener runs.
    /// </summary>
    private readonly List<string> _sceneClicks = new();

    public PreGameSlotTests()
    {
        var root = SceneObject.Create("Magnet Slot");
        SceneObject Child(string name) => SceneObject.Create(name, root.Transform);
        _slot = root.AddComponent<NextLevelPageBoosterButton>();
        _slot.boosterID = _s.Magnet;
        _slot.userBoosterInventory = _s.Boosters;
        // Level 5 is the first that opens the slot; level 4 is still locked.
        _slot.levelRequireToUnlockBoosterVar = new IntegerVariable { StoredValue = 5 };
        _slot.userCurrentLevelVar = _level;
        _slot.actiavateBoosterVar = _flag;
        _slot.lockedContent = Child("Locked");
        _slot.levelRequireText = _slot.lockedContent.AddComponent<UiText>();
        _slot.unlockedContent = Child("Unlocked");
        _slot.pickedObject = Child("Picked");
        _slot.notPickedObject = Child("Not Picked");
        _slot.outOfBoosterObject = Child("Out Of Stock");
        _slot.mainButton = root.AddComponent<UiButton>();
        // Bound the way a scene would do it, unlike the run-time AddListener. Layouts must leave
        // it in place.
        _slot.mainButton.onClick.Bind(() => _sceneClicks.Add("scene"));
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Names the active parts in the array's fixed order, whatever order they were switched in, for
    /// example "Unlocked,Picked". All five sit directly under the root, so none is hidden by
    /// another.
    /// </summary>
    private string Face => string.Join(",", new[] { _slot.lockedContent, _slot.unlockedContent, _slot.pickedObject, _slot.notPickedObject, _slot.outOfBoosterObject }
        .Where(o => o.ActiveSelf).Select(o => o.Name));

    /// <summary>
    /// Raises the click event directly, so listeners run even when the button is not interactable.
    /// That lets a test press a slot that has already been chosen.
    /// </summary>
    private void Press() => _slot.mainButton.onClick.Invoke();

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(12, false)]
    public void TheSlotIsLockedBelowItsLevelAndShowsTheFirstLevelThatOpensIt(int level, bool locked)
    {
        _level.Value = level;
        _slot.In_ConfigContentFollowUserLevel();
        Assert.Equal(locked, _slot.lockedContent.ActiveSelf);
        Assert.Equal(!locked, _slot.unlockedContent.ActiveSelf);
        // The text is one above the stored unlock level: 5 is shown as "Lvl 6", although the
        // comparison uses 5 itself.
        if (locked) Assert.Equal("Lvl 6", _slot.levelRequireText.Text);
        Assert.False(_flag.Value);
    }

    [Fact]
    public void AnOpenSlotWithNoStockShowsSoAndAPressSpendsNothing()
    {
        _level.Value = 5;
        _slot.In_ConfigContentFollowUserLevel();
        // With no stock, neither the picked nor the not-picked mark is shown.
        Assert.Equal("Unlocked,Out Of Stock", Face);
        Press();
        Assert.False(_flag.Value);
        Assert.Equal(0, _s.Boosters.GetBoosterRemain(_s.Magnet));
        Assert.Equal("Unlocked,Out Of Stock", Face);
    }

    [Fact]
    public void ChoosingTheSlotSpendsOneSetsTheFlagAndHappensOncePerLayout()
    {
        _s.Boosters.AddBooster(_s.Magnet, 2);
        _level.Value = 7;
        _slot.In_ConfigContentFollowUserLevel();
        Assert.Equal("Unlocked,Not Picked", Face);
        Press();
        Assert.Equal("Unlocked,Picked", Face);
        Assert.True(_flag.Value);
        // Two in stock less the one chosen leaves 1.
        Assert.Equal(1, _s.Boosters.GetBoosterRemain(_s.Magnet));
        Assert.False(_slot.mainButton.Interactable);
        // The event still reaches the slot although the button is not interactable, so the slot
        // itself must refuse to spend again.
        Press();
        Assert.Equal(1, _s.Boosters.GetBoosterRemain(_s.Magnet));
        // What the scene bound to the button stays through it all.
        Assert.Equal(new[] { "scene", "scene" }, _sceneClicks);
    }

    [Fact]
    public void LayingTheSlotOutAgainBeforeALevelUsedTheChoiceGivesTheBoosterBack()
    {
        _s.Boosters.AddBooster(_s.Magnet, 2);
        _level.Value = 7;
        _slot.In_ConfigContentFollowUserLevel();
        Press();
        // The flag is still set, so this layout returns the booster: 2 - 1 + 1 = 2.
        _slot.In_ConfigContentFollowUserLevel();
        Assert.False(_flag.Value);
        Assert.Equal(2, _s.Boosters.GetBoosterRemain(_s.Magnet));
        Assert.Equal("Unlocked,Not Picked", Face);
        Assert.True(_slot.mainButton.Interactable);

        // Once the level's effect has used it (and cleared the flag), the booster stays spent.
        Press();
        // Plays the part of the level's effect, which clears the flag. The next layout then finds
        // nothing to give back and the stock stays at 2 - 1 = 1.
        _flag.Value = false;
        _slot.In_ConfigContentFollowUserLevel();
        Assert.Equal(1, _s.Boosters.GetBoosterRemain(_s.Magnet));
    }

    [Fact]
    public void EachLayoutAddsTheSlotsPressOnceAndKeepsTheButtonsOtherListeners()
    {
        _s.Boosters.AddBooster(_s.Magnet, 5);
        _level.Value = 7;
        // Another run-time listener of the button, as its click sound is.
        var other = 0;
        _slot.mainButton.onClick.AddListener(() => other++);
        _slot.In_ConfigContentFollowUserLevel();
        // A second layout before any press must not stack another listener or drop the existing
        // ones.
        _slot.In_ConfigContentFollowUserLevel();
        Press();
        // One press takes exactly one: 5 - 1 = 4.
        Assert.Equal(4, _s.Boosters.GetBoosterRemain(_s.Magnet));
        // Would be 0 if a layout cleared every run-time listener instead of only the slot's own.
        Assert.Equal(1, other);
        // Chosen, the slot takes no second press; the other listener still hears it.
        Press();
        Assert.Equal(4, _s.Boosters.GetBoosterRemain(_s.Magnet));
        Assert.Equal(2, other);
        Assert.Equal(new[] { "scene", "scene" }, _sceneClicks);
    }

    [Fact]
    public void AFailedConfigurationLaysNothingOut()
    {
        // Set beforehand because a working layout clears the flag; finding it still set shows that
        // the layout stopped before doing so.
        _flag.Value = true;
        _slot.isFailedConfig = true;
        _slot.In_ConfigContentFollowUserLevel();
        Assert.True(_flag.Value);
    }
}
