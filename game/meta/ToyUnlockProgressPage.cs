using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Levels;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta;

/// <summary>
/// After the star claim: a bar fills by one level's share toward the level that unlocks the next toy group,
/// then, a second later, leads to the new-toy showcase when that level is the one just reached, else on to
/// the next page. With no group near enough to show, it leads on as it starts to open. The fill runs to
/// its end even if the page closes, but not past the scene.
/// </summary>
public sealed class ToyUnlockProgressPage : Component
{
    public const string PercentFormat = "{0}%";
    public const int WaitAfterFillMs = 1000;

    public ToyStorage? toyStorage;
    /// <summary>The level to play next (0-based, as the catalogue reads it), already raised for the level just won.</summary>
    public IntegerVariable? userCurrentLevelVar;
    public UiImage? progressFillImage;
    public UiText? percentText;
    public float fillProgressDuration;
    public SceneEvent requestOpenNewToyPageCmd = new();
    public SceneEvent requestOpenNextLevelPageCmd = new();
    public bool isFailedConfig;

    private ToyTemplateGroup? _groupToUnlock;
    private readonly CancellationTokenSource _sceneEnd = new();

    /// <summary>The group whose progress the page shows, once it has started to open.</summary>
    public ToyTemplateGroup? GroupToUnlock => _groupToUnlock;

    // The fill is not the page's to stop, but it ends with the scene: a next page must not open in another one.
    protected override void OnDestroy() => _sceneEnd.Cancel();

    /// <summary>The page starts to open: the group to show and the bar's start value.</summary>
    public void In_OnPageStartOpen()
    {
        if (isFailedConfig) return;
        FirstConfigDisplay();
    }

    /// <summary>The page has opened: the bar fills, then the next page follows.</summary>
    public void In_OnPageOpen()
    {
        if (isFailedConfig || _groupToUnlock is null) return;
        ShowProgressAndRaiseNextPopupAsync(_groupToUnlock, _sceneEnd.Token).Forget();
    }

    private void FirstConfigDisplay()
    {
        _groupToUnlock = toyStorage!.GetCurrentGroupToUnlock();
        if (_groupToUnlock is null)
        {
            requestOpenNextLevelPageCmd.Invoke();
            return;
        }
        Show(StartValue(_groupToUnlock));
    }

    private async Task ShowProgressAndRaiseNextPopupAsync(ToyTemplateGroup group, CancellationToken ct)
    {
        var p0 = StartValue(group);
        var p1 = EndValue(group);
        var timer = 0f;
        while (timer < fillProgressDuration)
        {
            await Frames.NextFrame(ct);
            timer += GameTime.DeltaTime;
            var k = Math.Clamp(timer / fillProgressDuration, 0f, 1f);
            Show(p0 * (1f - k) + p1 * k);
        }
        await Frames.DelayMs(WaitAfterFillMs, ct);
        if (userCurrentLevelVar!.Value + 1 < group.levelToUnlock) requestOpenNextLevelPageCmd.Invoke();
        else requestOpenNewToyPageCmd.Invoke();
    }

    private float StartValue(ToyTemplateGroup group) => Progress(group, 0);

    private float EndValue(ToyTemplateGroup group) => Progress(group, 1);

    // (C + L − U + extra) / C: each level of the C before the unlock adds 1 / C.
    private float Progress(ToyTemplateGroup group, int extra)
    {
        float c = toyStorage!.levelCountToUnlockGroup;
        return (c + userCurrentLevelVar!.Value - group.levelToUnlock + extra) / c;
    }

    private void Show(float progress)
    {
        // Truncated, with room for the float's error: a full bar reads 100%, not 99%.
        percentText!.Text = string.Format(PercentFormat, (int)(progress * 100f + 0.0001f));
        progressFillImage!.FillAmount = progress;
    }
}
