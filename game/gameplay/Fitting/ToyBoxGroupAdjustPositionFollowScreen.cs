using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Game.Gameplay.Fitting;

/// <summary>
/// Centres the box bar under the camera, widens the orthographic camera when the bar with its side margins
/// would not fit the view (never narrows it), and sets the bar on the footer of the interface.
/// </summary>
public sealed class ToyBoxGroupAdjustPositionFollowScreen : Component
{
    public CameraVariable mainCamVar = null!;
    public TransformVariable footerUiLeftBottomVar = null!;
    public TransformVariable footerUiRightBottomVar = null!;
    public Transform mainTransform = null!;
    /// <summary>Left-top marker of the bar; kept for the layout, not read.</summary>
    public Transform anchorLeftTop = null!;
    public Transform anchorRightBottom = null!;
    public float marginFromScreenSide;
    public bool isFailedConfig;

    private readonly TaskTokenHelper _cancelToken = new();

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        ClearRunningTasks();
    }

    public async Task AdjustCameraViewAndToyBoxPosition()
    {
        if (isFailedConfig) return;
        if (mainCamVar.Value is { } cam && cam.Exists()) mainTransform.SetPositionX(cam.Transform.Position.X);
        float view = GetCameraViewWidth();
        float need = GetMinCameraOthorSizeToFitToyBox();
        if (view < need)
        {
            AdjustCameraOrthorSizeToFitWidth(need);
            // The footer markers follow the widened view only once the interface has laid out again.
            await Frames.DelayMs(300, _cancelToken.Token);
        }
        AdjustToyBoxPosMarginToFooterUI();
    }

    public float GetCameraViewWidth()
    {
        if (mainCamVar.Value is not { } cam || !cam.Exists()) return 0f;
        return cam.orthographicSize * cam.aspect * 2f;
    }

    public float GetFooterDisplayWidth()
    {
        if (footerUiLeftBottomVar.Value is not { } left || !left.Exists()) return 0f;
        if (footerUiRightBottomVar.Value is not { } right || !right.Exists()) return 0f;
        return MathF.Abs(left.Position.X - right.Position.X);
    }

    /// <summary>A view width (not an orthographic size): the footer plus both side margins.</summary>
    public float GetMinCameraOthorSizeToFitToyBox() => GetFooterDisplayWidth() + 2f * marginFromScreenSide;

    public void AdjustCameraOrthorSizeToFitWidth(float width)
    {
        if (mainCamVar.Value is not { } cam || !cam.Exists()) return;
        cam.orthographicSize = width / cam.aspect * 0.5f;
    }

    public void AdjustToyBoxPosMarginToFooterUI()
    {
        if (footerUiRightBottomVar.Value is not { } footer || !footer.Exists()) return;
        float dy = footer.Position.Y - anchorRightBottom.Position.Y;
        var p = mainTransform.Position;
        mainTransform.Position = p with { Y = p.Y + dy };
    }

    public void ClearRunningTasks() => _cancelToken.ClearRunningTasks();
}
