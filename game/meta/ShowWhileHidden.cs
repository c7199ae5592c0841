using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Meta;

/// <summary>
/// Shows one object exactly while another is hidden: the free-coin countdown stands in the place of the
/// claim button whenever the button is away.
/// </summary>
public sealed class ShowWhileHidden : Component
{
    public SceneObject? watched;
    public SceneObject? target;
    public bool isFailedConfig;

    protected override void OnEnable() => Follow();

    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        if (isFailedConfig) return;
        var show = !watched!.ActiveSelf;
        if (target!.ActiveSelf != show) target.SetActive(show);
    }
}
