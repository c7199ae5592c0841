using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Gameplay.Boosters;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta.Chests;

/// <summary>
/// What both chest popups share. Each opening rolls a new reward of coins and boosters of one kind. A chest
/// can be claimed only once it is full, and once per opening: the claim grants the rolled reward, empties
/// the chest, stops the claim button and asks the scene to close the popup. Before the chest is full the
/// popup shows its progress instead of a claim.
/// </summary>
public abstract class ChestPage : Component
{
    public UserCoinInventory? coinInventory;
    public UserBoosterInventory? boosterInventory;
    public BoosterToSpriteMapper? boosterToSpriteMapper;
    public SceneObject? notOpenRewardContent;
    public SceneObject? openedRewardContent;
    public UiText? coinAmountText;
    public UiText? boosterAmountText;
    public UiImage? boosterIconImage;
    /// <summary>Shown while the chest is not full yet, with its progress.</summary>
    public SceneObject? inProgressContent;
    public UiText? progressText;
    public UiImage? progressImage;
    /// <summary>Usable only while a claim can be made.</summary>
    public UiButton? claimButton;
    /// <summary>Fired after a claim; the scene closes the popup.</summary>
    public SceneEvent requestClosePageCmd = new();
    public bool isFailedConfig;

    protected int _coinRewardAmount;
    protected int _boosterRewardAmount;
    protected BoosterID? _boosterRewardID;
    // A claim needs an opening that rolled its reward, and takes it once.
    private bool _opened;

    public int CoinRewardAmount => _coinRewardAmount;
    public int BoosterRewardAmount => _boosterRewardAmount;
    public BoosterID? BoosterRewardID => _boosterRewardID;

    /// <summary>True while this opening may still claim: the chest is full and nothing was claimed yet.</summary>
    public bool CanClaim => !isFailedConfig && _opened && IsChestFull();

    public void In_OnPageOpen()
    {
        if (isFailedConfig) return;
        _opened = true;
        FirstConfigContent();
        ConfigRewardDisplay();
        ConfigProgressDisplay();
    }

    public void In_OnPressClaim()
    {
        if (!CanClaim) return;
        _opened = false;
        claimButton!.Interactable = false;
        coinInventory!.IncreaseCoin(_coinRewardAmount);
        boosterInventory!.AddBooster(_boosterRewardID, _boosterRewardAmount);
        EmptyChest();
        RaiseClaimed();
        requestClosePageCmd.Invoke();
    }

    private void FirstConfigContent()
    {
        notOpenRewardContent!.SetActive(true);
        openedRewardContent!.SetActive(false);
    }

    private void ConfigRewardDisplay()
    {
        RollReward();
        coinAmountText!.Text = ChestTexts.Plus(_coinRewardAmount);
        boosterAmountText!.Text = ChestTexts.Plus(_boosterRewardAmount);
        boosterIconImage!.Sprite = boosterToSpriteMapper!.GetSprite(_boosterRewardID);
    }

    private void ConfigProgressDisplay()
    {
        var full = IsChestFull();
        inProgressContent!.SetActive(!full);
        claimButton!.Interactable = full;
        var (done, of) = Progress();
        progressText!.Text = ChestTexts.Progress(done, of);
        progressImage!.FillAmount = of > 0 ? (float)done / of : 0f;
    }

    /// <summary>Rolls coins, then the booster count, then the booster kind, from the chest's record.</summary>
    protected abstract void RollReward();

    protected abstract bool IsChestFull();

    /// <summary>How far the chest has filled, and of how much.</summary>
    protected abstract (int Done, int Of) Progress();

    protected abstract void EmptyChest();

    protected abstract void RaiseClaimed();
}
