namespace ToyTrio.Platform.Ui;

/// <summary>
/// A plain colour over the whole screen that takes the pointer everywhere, whatever its own rectangle and
/// transform: put first in a popup, it keeps everything under the popup (the play area, the HUD's buttons)
/// from being hit, also while the popup zooms, moves or fades in and out. Like any graphic it is drawn at
/// the opacity of the groups above it and stops the pointer while they block raycasts, at any opacity.
/// </summary>
public sealed class UiBackdrop : UiGraphic
{
    public override bool IsRaycastTarget => true;
}
