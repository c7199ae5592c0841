/*
 * Redraws the level chest's fill when enabled and again on each claim event while it stays
 * enabled. A level gained in between shows only at the next of these or when ConfigDisplay is
 * called.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta.Chests;

/// <summary>An extra fill of the level chest's progress; the image keeps the fill within 0..1.</summary>
public sealed class LevelChestProgressImage : Component
{
    public UserLevelChestInventory? userLevelChestInventory;
    public UserLevelScoreInventory? userScoreInventory;
    public UiImage? progressImage;
    public GameEvent? userClaimLevelChestEvent;
    public bool isFailedConfig;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        userClaimLevelChestEvent!.Subscribe(ConfigDisplay);
        ConfigDisplay();
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        userClaimLevelChestEvent!.Unsubscribe(ConfigDisplay);
    }

    public void ConfigDisplay()
    {
        if (isFailedConfig) return;
        var chest = userLevelChestInventory!;
        // An unclaimed milestone counts as full without looking at levels. Otherwise the cast
        // comes before the division, so 3 levels out of 10 give 0.3 and not an integer 0.
        progressImage!.FillAmount = !chest.IsClaimedPreviousBonus() ? 1f
            : (float)(userScoreInventory!.GetCurrentReachLevel() - chest.GetPreviousBonusLevel()) / chest.LevelCountToGetChest;
    }
}
