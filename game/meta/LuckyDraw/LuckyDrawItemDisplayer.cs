using System.Globalization;
using ToyTrio.Game.Gameplay.Boosters;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta.LuckyDraw;

/// <summary>One reward on the wheel, or the won reward on the result panel: its icon and "+amount".</summary>
public sealed class LuckyDrawItemDisplayer : Component
{
    public BoosterToSpriteMapper? boosterToSpriteMapper;
    public Sprite? coinIconSprite;
    public UiImage? rewardIconImage;
    public UiText? rewardAmountText;
    public bool isFailedConfig;

    public void ConfigContentFollowReward(LuckyDrawRewardList.Reward reward)
    {
        if (isFailedConfig || reward is null) return;
        rewardIconImage!.Sprite = reward.useCoin ? coinIconSprite : boosterToSpriteMapper!.GetSprite(reward.boosterID);
        rewardAmountText!.Text = "+" + (reward.useCoin ? reward.coinAmount : reward.boosterAmount).ToString(CultureInfo.InvariantCulture);
    }
}
