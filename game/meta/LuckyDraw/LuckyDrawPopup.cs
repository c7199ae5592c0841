using System.Globalization;
using System.Numerics;
using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta.LuckyDraw;

/// <summary>
/// The lucky-draw wheel: free spins a day, then spins after a rewarded ad. A spin turns the wheel at a
/// constant speed, picks a reward by weight, slows the wheel so the picked slot comes to rest exactly under
/// the pointer, waits a second, shows the reward and grants it. A spin is counted before it runs and a
/// counted spin always grants its reward: cut short (the popup closed or disabled, or a new spin started),
/// it grants at once, without the show.
/// </summary>
public sealed class LuckyDrawPopup : Component
{
    public UserLuckyDrawInventory? userLuckyDrawInventory;
    public UserCoinInventory? userCoinInventory;
    public UserBoosterInventory? userBoosterInventory;
    public LuckyDrawRewardList? rewardData;
    public SceneObject? luckyDrawItemTemplate;
    public SpinConfig spinConfig;
    public Transform? luckyBoardRootItem;
    public UiButton? closeButton;
    public UiButton? freeSpinButton;
    public UiButton? watchAdsToSpinButton;
    public UiText? freeDrawRemainText;
    public UiText? freeAdsRemainText;
    public SceneObject? receiveRewardPage;
    public LuckyDrawItemDisplayer? receiveRewardDisplayItem;
    public bool isFailedConfig;

    private readonly TaskTokenHelper _token = new();
    private readonly List<LuckyDrawItemDisplayer> _slots = new();
    // The counted spin whose reward is still owed, and its slot once picked (-1 before the pick).
    private int _spin;
    private bool _owed;
    private int _owedSlot = -1;
    private float _angle;

    public IReadOnlyList<LuckyDrawItemDisplayer> Slots => _slots;
    /// <summary>The wheel's angle as last set, in degrees, not wrapped.</summary>
    public float WheelAngle => _angle;
    public bool IsSpinning => _owed;
    /// <summary>The slot of the last reward granted, -1 before any.</summary>
    public int LastGrantedSlot { get; private set; } = -1;

    private WheelCurve Curve => new(spinConfig, rewardData!.rewardList.Length);

    protected override void OnCreate()
    {
        if (!isFailedConfig) SpawnRewardItem();
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        _token.ClearRunningTasks();
        GrantOwedReward();
    }

    public void SpawnRewardItem()
    {
        var rewards = rewardData!.rewardList;
        var curve = Curve;
        for (int i = 0; i < rewards.Length; i++)
        {
            var copy = SceneObject.Instantiate(luckyDrawItemTemplate!, luckyBoardRootItem);
            copy.Transform.LocalEulerAngles = new Vector3(0f, 0f, curve.SlotRotation(i));
            var displayer = copy.GetComponent<LuckyDrawItemDisplayer>();
            if (displayer is null) continue;
            displayer.ConfigContentFollowReward(rewards[i]);
            _slots.Add(displayer);
        }
    }

    public void In_OnPageOpen()
    {
        if (isFailedConfig) return;
        CheckActiveDrawButtonBaseOnFreeDrawUsedPerDay();
        SetActiveReceiveRewardPage(false);
    }

    public void In_FreeSpinPress()
    {
        if (isFailedConfig || !HasRewards()) return;
        userLuckyDrawInventory!.IncreaseFreeDrawUsed();
        StartSpin();
    }

    public void In_FinishWatchAdsForFreeSpin()
    {
        if (isFailedConfig || !HasRewards()) return;
        userLuckyDrawInventory!.IncreaseAdsWatchedCount();
        StartSpin();
    }

    public void In_OnPressReceiveReward()
    {
        if (isFailedConfig) return;
        CheckActiveDrawButtonBaseOnFreeDrawUsedPerDay();
    }

    public void SetActiveReceiveRewardPage(bool active) => receiveRewardPage!.SetActive(active);

    public void CheckActiveDrawButtonBaseOnFreeDrawUsedPerDay()
    {
        if (isFailedConfig) return;
        var draws = userLuckyDrawInventory!;
        bool used = draws.IsReachFreeDrawPerDay();
        freeSpinButton!.SceneObject.SetActive(!used);
        watchAdsToSpinButton!.SceneObject.SetActive(used);
        if (used)
        {
            freeAdsRemainText!.Text = "(" + Number(draws.GetAdsWatchedCount()) + "/" + Number(draws.FreeAdsToDrawPerDay) + ")";
            watchAdsToSpinButton.Interactable = !draws.IsReachFreeAdsToDrawPerDay();
        }
        else
        {
            freeDrawRemainText!.Text = "SPIN (" + Number(draws.GetFreeDrawUsedCount()) + "/" + Number(draws.FreeDrawPerDay) + ")";
        }
        closeButton!.Interactable = true;
    }

    private void StartSpin()
    {
        // The spin being replaced was counted too: it grants before the new one starts.
        _token.ClearRunningTasks();
        GrantOwedReward();
        _spin++;
        _owed = true;
        _owedSlot = -1;
        TaskSpin(_spin, _token.Token).Forget();
    }

    private async Task TaskSpin(int spin, CancellationToken ct)
    {
        var curve = Curve;
        DisableButtonAtStartSpinning();

        SetAngle(0f);
        float t = 0f;
        while (t < spinConfig.duration)
        {
            await Frames.YieldEarly(ct);
            t += GameTime.DeltaTime;
            SetAngle(curve.ConstantAngle(t));
        }

        _owedSlot = rewardData!.PickRandomRewardIndexBaseOnTheirWeight();
        int k = _owedSlot;
        t = 0f;
        while (t < spinConfig.slowDownToResultDuration)
        {
            await Frames.NextFrame();
            // Cut short meanwhile: the reward has been granted; the wheel is left where it is.
            if (spin != _spin || !_owed || IsDestroyed) return;
            t += GameTime.DeltaTime;
            SetAngle(curve.SlowingAngle(k, t));
        }

        await Frames.DelayMs(1000, _token.Token);
        if (spin != _spin || !_owed) return;
        SetActiveReceiveRewardPage(true);
        receiveRewardDisplayItem!.ConfigContentFollowReward(rewardData.rewardList[k]);
        GrantOwedReward();
        CheckActiveDrawButtonBaseOnFreeDrawUsedPerDay();
    }

    private void DisableButtonAtStartSpinning()
    {
        freeSpinButton!.SceneObject.SetActive(false);
        watchAdsToSpinButton!.SceneObject.SetActive(false);
        closeButton!.Interactable = false;
    }

    private void GrantOwedReward()
    {
        if (!_owed) return;
        _owed = false;
        if (_owedSlot < 0) _owedSlot = rewardData!.PickRandomRewardIndexBaseOnTheirWeight();
        SaveRewardToUserInventory(rewardData!.rewardList[_owedSlot]);
        LastGrantedSlot = _owedSlot;
    }

    private void SaveRewardToUserInventory(LuckyDrawRewardList.Reward reward)
    {
        if (reward.useCoin) userCoinInventory!.IncreaseCoin(reward.coinAmount);
        else userBoosterInventory!.AddBooster(reward.boosterID, reward.boosterAmount);
    }

    private void SetAngle(float angle)
    {
        _angle = angle;
        luckyBoardRootItem!.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }

    private bool HasRewards()
    {
        if (rewardData!.rewardList.Length > 0) return true;
        Log.Warning($"Lucky draw '{rewardData.Name}' has no reward; no spin is taken.");
        return false;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
