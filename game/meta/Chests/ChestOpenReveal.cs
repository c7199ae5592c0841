using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Game.Meta.Chests;

/// <summary>
/// A chest popup's claim, as the player sees it: the closed chest gives way to the opened one with its
/// reward, and a moment later the popup closes. Closing it sooner (or it hiding for any reason) stops the
/// pending close, so a later opening is not shut by an old claim.
/// </summary>
public sealed class ChestOpenReveal : Component
{
    public SceneObject? closedContent;
    public SceneObject? openedContent;
    public UIPage? page;
    public float closeAfter = 1.4f;
    public bool isFailedConfig;

    private readonly TaskTokenHelper _token = new();

    protected override void OnDisable() => _token.ClearRunningTasks();

    public void In_Reveal()
    {
        if (isFailedConfig) return;
        closedContent!.SetActive(false);
        openedContent!.SetActive(true);
        _token.ClearRunningTasks();
        CloseLaterAsync(_token.Token).Forget();
    }

    public void In_Cancel() => _token.ClearRunningTasks();

    private async Task CloseLaterAsync(CancellationToken ct)
    {
        await Frames.Delay(closeAfter, ct);
        page!.UI_CloseSelfOnly();
    }
}
