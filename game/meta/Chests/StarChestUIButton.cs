using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta.Chests;

/// <summary>
/// The home button of the star chest: shows the stars in the chest and, when it is shown, lets the stars
/// earned since flow in over <see cref="fillStarBarDuration"/> seconds, then moves them into the chest.
/// Disabling does not stop a running fill; a fill whose button is destroyed (its scene has gone) stops
/// without moving anything, so the next showing lets the same stars flow in.
/// </summary>
public sealed class StarChestUIButton : Component
{
    public UserStarChestInventory? starChestInventory;
    public UiText? progressText;
    public UiImage? progressImage;
    public SceneObject? inProgressContent;
    public SceneObject? fullProgressContent;
    public GameEvent? userClaimStarChestEvent;
    public float fillStarBarDuration = 1.5f;
    public bool isFailedConfig;

    private readonly TaskTokenHelper _token = new();

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        userClaimStarChestEvent!.Subscribe(OnUserClaimStarChest);
        CheckStartFillUpStarBar();
    }

    protected override void OnDisable()
    {
        ClearRunningTasks();
        if (isFailedConfig) return;
        userClaimStarChestEvent!.Unsubscribe(OnUserClaimStarChest);
    }

    public void ClearRunningTasks() => _token.ClearRunningTasks();

    public void CheckStartFillUpStarBar()
    {
        if (isFailedConfig) return;
        var chest = starChestInventory!;
        int capacity = chest.StarChestCapacity;
        int saved = chest.GetStarSavedInChest();
        if (saved >= capacity)
        {
            ShowFullPrgressUI();
            return;
        }
        int earned = chest.GetStarUserHasEarnMoreInLevels();
        ShowCurrentProgressOnUI(saved, capacity);
        if (earned != 0) FillUpBarProgressAsync(saved, earned, capacity).Forget();
    }

    public void OnUserClaimStarChest() => ShowCurrentProgressOnUI(0, starChestInventory!.StarChestCapacity);

    private async Task FillUpBarProgressAsync(int saved, int earned, int capacity)
    {
        int total = Math.Clamp(saved + earned, 0, capacity);
        float from = (float)saved / capacity, to = (float)total / capacity;
        float timer = 0f;
        while (timer < fillStarBarDuration)
        {
            // Not under the token: hiding the button lets the fill finish and move the stars.
            await Frames.NextFrame();
            if (IsDestroyed) return;
            timer += GameTime.DeltaTime;
            float k = timer / fillStarBarDuration;
            progressText!.Text = ChestTexts.Progress(saved + (int)(k * earned), capacity);
            progressImage!.FillAmount = from + (to - from) * Math.Clamp(k, 0f, 1f);
        }
        progressText!.Text = ChestTexts.Progress(total, capacity);
        progressImage!.FillAmount = to;
        starChestInventory!.MoveStarEarnedToSavedAndResetEarnedStarToZero();
        if (total >= capacity) ShowFullPrgressUI();
    }

    private void ShowCurrentProgressOnUI(int saved, int capacity)
    {
        inProgressContent!.SetActive(true);
        fullProgressContent!.SetActive(false);
        progressText!.Text = ChestTexts.Progress(saved, capacity);
        progressImage!.FillAmount = capacity > 0 ? (float)saved / capacity : 0f;
    }

    private void ShowFullPrgressUI()
    {
        inProgressContent!.SetActive(false);
        fullProgressContent!.SetActive(true);
    }
}
