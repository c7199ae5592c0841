using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Gameplay.Boosters;

/// <summary>
/// A booster button's cooldown shown as a shade over it that sweeps away as the cooldown runs: shown full when
/// the cooldown starts, gone when it ends; like the cooldown it stands still while the game is paused.
/// </summary>
public sealed class CooldownFill : Component
{
    public UiImage? shade;
    public FloatVariable? durationVar;
    public GameEvent? gamePauseEvent;
    public GameEvent? gameUnpauseEvent;

    private bool _running;
    private bool _paused;
    private float _elapsed;
    private float _duration;

    protected override void OnEnable()
    {
        gamePauseEvent?.Subscribe(OnPause);
        gameUnpauseEvent?.Subscribe(OnUnpause);
        Show(_running);
    }

    protected override void OnDisable()
    {
        gamePauseEvent?.Unsubscribe(OnPause);
        gameUnpauseEvent?.Unsubscribe(OnUnpause);
    }

    /// <summary>The cooldown started.</summary>
    public void In_Begin()
    {
        _duration = durationVar.Exists() ? durationVar!.Value : 0f;
        _elapsed = 0f;
        _running = _duration > 0f;
        if (shade.Exists()) shade!.FillAmount = 1f;
        Show(_running);
    }

    /// <summary>The cooldown ended or was cut short.</summary>
    public void In_End()
    {
        _running = false;
        Show(false);
    }

    protected override void OnUpdate()
    {
        if (!_running || _paused || !shade.Exists()) return;
        _elapsed += GameTime.DeltaTime;
        shade!.FillAmount = 1f - _elapsed / _duration;
    }

    private void OnPause() => _paused = true;

    private void OnUnpause() => _paused = false;

    private void Show(bool on)
    {
        if (shade.Exists()) shade!.Enabled = on;
    }
}
