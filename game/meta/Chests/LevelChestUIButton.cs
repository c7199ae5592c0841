/*
 * Chooses between the full look and the progress look from the level chest's records. It redraws
 * when enabled and on each claim event while enabled, and both paths end in ConfigDisplay.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta.Chests;

/// <summary>The home button of the level chest: its progress while it fills, its full look once it can be opened.</summary>
public sealed class LevelChestUIButton : Component
{
    public UserLevelChestInventory? userLevelChestInventory;
    public UserLevelScoreInventory? userScoreInventory;
    public UiText? progressText;
    public UiImage? progressImage;
    public SceneObject? inProgressContent;
    public SceneObject? fullProgressContent;
    public GameEvent? userClaimLevelChestEvent;
    public bool isFailedConfig;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        userClaimLevelChestEvent!.Subscribe(OnUserClaimLevelChest);
        ConfigDisplay();
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        userClaimLevelChestEvent!.Unsubscribe(OnUserClaimLevelChest);
    }

    private void OnUserClaimLevelChest() => ConfigDisplay();

    public void ConfigDisplay()
    {
        if (isFailedConfig) return;
        var chest = userLevelChestInventory!;
        int count = chest.LevelCountToGetChest;
        // Without the claimed mark the chest is full whatever the level, and the text and bar keep
        // their last values.
        if (!chest.IsClaimedPreviousBonus())
        {
            ShowFull(true);
            return;
        }
        ShowFull(false);
        int p = userScoreInventory!.GetCurrentReachLevel() - chest.GetPreviousBonusLevel();
        // With milestone 10 and a count of 5, level 13 gives p = 3, shown as "3/5" with a fill of
        // 0.6, while level 15 gives 5 and switches to the full look.
        if (p >= count)
        {
            ShowFull(true);
            return;
        }
        progressText!.Text = ChestTexts.Progress(p, count);
        // A count of zero gets this far only when p is negative, since p of 0 or more has already
        // returned as full.
        progressImage!.FillAmount = count > 0 ? (float)p / count : 0f;
    }

    private void ShowFull(bool full)
    {
        fullProgressContent!.SetActive(full);
        inProgressContent!.SetActive(!full);
    }
}
