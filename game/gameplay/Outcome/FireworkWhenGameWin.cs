using ToyTrio.Framework.Core.Events;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Game.Gameplay.Outcome;

/// <summary>Shows the firework when the level is won and, after its duration, asks the scene for the next page.</summary>
public sealed class FireworkWhenGameWin : Component
{
    public GameEvent gameWinEvent = null!;
    public float fireworkDuration = 8f;
    public SceneObject fireworkVfxRef = null!;
    public SceneEvent requestOpenPopupAfterFireworkVfxDone = new();
    public bool isFailedConfig;

    private bool _celebrated;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        gameWinEvent.Subscribe(OnGameWin);
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        gameWinEvent.Unsubscribe(OnGameWin);
    }

    public void OnGameWin()
    {
        // A level is won once per scene: a second win must not ask for the next page again.
        if (_celebrated) return;
        _celebrated = true;
        DelayRequestOpenNextPopup().Forget();
    }

    // The wait outlives the component on purpose: the next page follows the firework even if it is disabled.
    public async Task DelayRequestOpenNextPopup()
    {
        if (fireworkVfxRef.Exists()) fireworkVfxRef.SetActive(true);
        await Frames.Delay(fireworkDuration);
        requestOpenPopupAfterFireworkVfxDone.Invoke();
    }
}
