using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Gameplay.Boosters.Buttons;

/// <summary>
/// A pre-game booster slot of the next-level page: locked below its level, else available or out of stock;
/// choosing it spends the booster and sets the flag its pre-game effect reads when the level starts.
/// </summary>
public sealed class NextLevelPageBoosterButton : Component
{
    public BoosterID boosterID = null!;
    public UserBoosterInventory userBoosterInventory = null!;
    /// <summary>The 0-based level index from which the slot is usable.</summary>
    public IntegerVariable levelRequireToUnlockBoosterVar = null!;
    /// <summary>The reached level, 0-based: the level about to be played.</summary>
    public IntegerVariable userCurrentLevelVar = null!;
    public BooleanVariable actiavateBoosterVar = null!;
    public UiText levelRequireText = null!;
    public SceneObject lockedContent = null!;
    public SceneObject unlockedContent = null!;
    public SceneObject pickedObject = null!;
    public SceneObject notPickedObject = null!;
    public SceneObject outOfBoosterObject = null!;
    public UiButton mainButton = null!;
    public bool isFailedConfig;

    private Action? _onPress;

    public void In_ConfigContentFollowUserLevel()
    {
        if (isFailedConfig) return;
        ConfigContentFollowUserCurrentLevel();
    }

    /// <summary>Lays the slot out for the current level and clears its choice.</summary>
    public void ConfigContentFollowUserCurrentLevel()
    {
        // A choice no level has used yet (the page was left and shown again) gives its booster back.
        if (actiavateBoosterVar.Value) userBoosterInventory.AddBooster(boosterID, 1);
        actiavateBoosterVar.Value = false;

        var level = userCurrentLevelVar.Value;
        var required = levelRequireToUnlockBoosterVar.Value;
        var locked = level < required;
        lockedContent.SetActive(locked);
        unlockedContent.SetActive(!locked);
        if (locked)
        {
            levelRequireText.Text = string.Format("Lvl {0}", required + 1);
        }
        else
        {
            pickedObject.SetActive(false);
            var outOfStock = userBoosterInventory.GetBoosterRemain(boosterID) < 1;
            notPickedObject.SetActive(!outOfStock);
            outOfBoosterObject.SetActive(outOfStock);
            mainButton.Interactable = true;
            // Only the slot's own press goes: the button's other listeners (its click sound) stay.
            mainButton.onClick.RemoveListener(_onPress ??= OnUserPressButton);
            mainButton.onClick.AddListener(_onPress);
        }
    }

    public void OnUserPressButton()
    {
        if (userBoosterInventory.GetBoosterRemain(boosterID) < 1) return;
        mainButton.Interactable = false;
        mainButton.onClick.RemoveListener(_onPress ??= OnUserPressButton);
        actiavateBoosterVar.Value = true;
        pickedObject.SetActive(true);
        notPickedObject.SetActive(false);
        outOfBoosterObject.SetActive(false);
        userBoosterInventory.DeductBooster(boosterID, 1);
    }
}
