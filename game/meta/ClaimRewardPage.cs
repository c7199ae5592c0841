using ToyTrio.Framework.Core.Curves;
using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Levels;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta;

/// <summary>
/// The star claim after a won level: hands the level's collected stars to the player's total and the star
/// chest, plainly or times the factor under a pointer that sweeps to and fro across the reward areas when
/// the player watches a rewarded ad, then asks for the toy-unlock progress page (a group is still to
/// unlock) or the next page. One claim per page: after it both claim buttons are out of use. The ad pays
/// the factor shown when it was asked for: the sweep stops at that press and goes on if no ad is granted.
/// </summary>
public sealed class ClaimRewardPage : Component
{
    /// <summary>One factor area of the row, between the local x of its two edges.</summary>
    [Serializable]
    public sealed class RewardArea
    {
        public Transform? from;
        public Transform? to;
        public int factor;
    }

    public const string FactorFormat = "x{0}";

    public UserStarInventory? userStarInventory;
    public IntegerVariable? userStarCollectedVar;
    public UserStarChestInventory? userStarChestInventory;
    public ToyStorage? toyStorage;
    public UiText? multiplyNumberText;
    public Transform? pointerTrans;
    public Transform? pointerMoveFrom;
    public Transform? pointerMoveTo;
    /// <summary>Tested in order; the first area holding the pointer gives the factor.</summary>
    public RewardArea?[] rewardAreaList = Array.Empty<RewardArea?>();
    /// <summary>Seconds of one sweep from one end to the other; above 0.</summary>
    public float pointerCycleDuration = 1.5f;
    public TweenType pointerTweenType = TweenType.easeInOutQuart;
    /// <summary>The claim buttons (plain and ad), out of use while an ad is asked for and after the claim.</summary>
    public List<UiButton?> claimButtonList = new();
    /// <summary>Where the page shows the stars; after an ad it shows the multiplied total paid.</summary>
    public UiText? paidStarsText;
    /// <summary>How long the total an ad paid stays in view before the page moves on.</summary>
    public float showPaidSeconds = 1.5f;
    public SceneEvent requestToyUnlockProgressPopupCmd = new();
    public SceneEvent requestNextLevelPopupCmd = new();
    public bool isFailedConfig;

    private int _currentMultiplyFactor = 1;
    private readonly TaskTokenHelper _token = new();
    // The sweep's time and direction, kept so a sweep stopped for an ad that was not granted goes on from there.
    private float _sweepTime;
    private float _sweepDirection = 1f;
    private bool _claimed;
    private bool _waitingForAd;
    private int _factorAtAdPress = 1;

    /// <summary>The factor under the pointer now.</summary>
    public int CurrentMultiplyFactor => _currentMultiplyFactor;

    /// <summary>Whether the stars of this page have been claimed.</summary>
    public bool HasClaimed => _claimed;

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        ClearRunningTasks();
    }

    /// <summary>
    /// The page starts to open: the pointer stands at the left end and its factor is the one shown and paid
    /// from the first frame the page takes input, before the sweep has moved.
    /// </summary>
    public void In_OnPageStartOpen()
    {
        if (isFailedConfig || _claimed) return;
        PlacePointerAtSweepStart();
    }

    /// <summary>The page opens: the pointer starts its sweep from the left end.</summary>
    public void In_OnPageOpen()
    {
        if (isFailedConfig || _claimed) return;
        PlacePointerAtSweepStart();
        StartSweep();
    }

    /// <summary>Stops the sweep.</summary>
    public void ClearRunningTasks() => _token.ClearRunningTasks();

    /// <summary>
    /// The ad claim's button was pressed: the sweep stops and the factor shown now is the one the ad pays;
    /// both claim buttons are out of use until the ad's result.
    /// </summary>
    public void In_OnPressWatchAds()
    {
        if (isFailedConfig || _claimed || _waitingForAd) return;
        ClearRunningTasks();
        _factorAtAdPress = _currentMultiplyFactor;
        _waitingForAd = true;
        SetButtonsInteractable(false);
    }

    /// <summary>No ad was ready, or it was not watched to its reward: the buttons come back and the sweep goes on.</summary>
    public void In_OnWatchAdsNotGranted()
    {
        if (isFailedConfig || _claimed || !_waitingForAd) return;
        _waitingForAd = false;
        SetButtonsInteractable(true);
        // A wait ended by the page going away leaves no sweep running behind it.
        if (IsActiveAndEnabled) StartSweep();
    }

    /// <summary>The rewarded ad was watched: the stars times the factor shown at the press.</summary>
    public void In_OnWatchAdsSuccess()
    {
        if (isFailedConfig || _claimed) return;
        var factor = _waitingForAd ? _factorAtAdPress : _currentMultiplyFactor;
        var n = CollectedStars() * factor;
        BeginClaim();
        userStarInventory!.IncreaseStars(n);
        userStarCollectedVar!.Value = n;
        userStarChestInventory!.AddStarsUserHasEarnMoreFromLevels(n);
        if (paidStarsText.Exists()) paidStarsText!.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Paid and saved already: the wait only lets the total be seen, and ends with the page.
        ClearRunningTasks();
        MoveOnAfterAsync(showPaidSeconds, _token.Token).Forget();
    }

    private async Task MoveOnAfterAsync(float seconds, CancellationToken ct)
    {
        if (seconds > 0f) await Frames.Delay(seconds, ct);
        CheckRequestNextPopup();
        ResetCollectStarVariable();
    }

    /// <summary>The plain claim: the stars as collected.</summary>
    public void In_OnClaimStarWithoutAds()
    {
        if (isFailedConfig || _claimed || _waitingForAd) return;
        var n = CollectedStars();
        BeginClaim();
        userStarInventory!.IncreaseStars(n);
        userStarChestInventory!.AddStarsUserHasEarnMoreFromLevels(n);
        CheckRequestNextPopup();
        ResetCollectStarVariable();
    }

    /// <summary>The factor of the first area whose edges hold the local x strictly between them; 1 outside every area.</summary>
    public int GetMultiplyFactor(float positionX)
    {
        foreach (var area in rewardAreaList)
        {
            if (area?.from is null || area.to is null) continue;
            if (area.from.LocalPosition.X < positionX && positionX < area.to.LocalPosition.X) return area.factor;
        }
        return 1;
    }

    private int CollectedStars() => userStarCollectedVar!.Value;

    // Claimed before any record changes, so a press that comes in while the grant runs cannot grant again.
    private void BeginClaim()
    {
        _claimed = true;
        _waitingForAd = false;
        SetButtonsInteractable(false);
    }

    private void CheckRequestNextPopup()
    {
        if (toyStorage!.IsStillGroupToUnlock()) requestToyUnlockProgressPopupCmd.Invoke();
        else requestNextLevelPopupCmd.Invoke();
    }

    private void ResetCollectStarVariable() => userStarCollectedVar!.Value = 0;

    private void SetButtonsInteractable(bool on)
    {
        foreach (var button in claimButtonList)
            if (button.Exists()) button!.Interactable = on;
    }

    private void PlacePointerAtSweepStart()
    {
        _sweepTime = 0f;
        _sweepDirection = 1f;
        var x = pointerMoveFrom!.LocalPosition.X;
        var p = pointerTrans!.LocalPosition;
        p.X = x;
        pointerTrans.LocalPosition = p;
        ShowFactor(GetMultiplyFactor(x));
    }

    private void ShowFactor(int factor)
    {
        _currentMultiplyFactor = factor;
        multiplyNumberText!.Text = string.Format(FactorFormat, factor);
    }

    private void StartSweep()
    {
        ClearRunningTasks();
        MovingPointerAndConfigUIAsync(_token.Token).Forget();
    }

    private async Task MovingPointerAndConfigUIAsync(CancellationToken ct)
    {
        var from = pointerMoveFrom!.LocalPosition.X;
        var to = pointerMoveTo!.LocalPosition.X;
        // The pointer does not move in the frame the sweep starts.
        await Frames.NextFrame(ct);
        while (true)
        {
            _sweepTime += GameTime.DeltaTime * _sweepDirection;
            var x = Easing.EaseFloat(from, to, _sweepTime / pointerCycleDuration, pointerTweenType);
            var p = pointerTrans!.LocalPosition;
            p.X = x;
            pointerTrans.LocalPosition = p;

            var factor = GetMultiplyFactor(x);
            if (factor != _currentMultiplyFactor) ShowFactor(factor);

            // Not clamped: the time overshoots an end by at most one frame, and the pointer rests there that frame.
            if (_sweepTime > pointerCycleDuration) _sweepDirection = -1f;
            if (_sweepTime < 0f) _sweepDirection = 1f;
            await Frames.NextFrame(ct);
        }
    }
}
