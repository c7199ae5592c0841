using R3;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Audio;

/// <summary>
/// Plays a sound command when the component starts, or each time it is enabled, or each time it is
/// disabled, at once or after a delay of game time. A delayed play still comes after a disable; only the
/// component's destruction drops it.
/// </summary>
public sealed class PlayAudioOnStart : Component
{
    public enum PlayType { WhenStarted = 0, WhenEnabled = 1, WhenDisabled = 2 }

    public PlayType playType = PlayType.WhenStarted;
    public AudioCommand? command;
    /// <summary>Seconds before playing; 0 or less plays at once.</summary>
    public float delay;

    private CompositeDisposable? _destroyDispose;

    protected override void OnStart()
    {
        if (playType == PlayType.WhenStarted) PlayCommand();
    }

    protected override void OnEnable()
    {
        if (playType == PlayType.WhenEnabled) PlayCommand();
    }

    protected override void OnDisable()
    {
        if (playType == PlayType.WhenDisabled) PlayCommand();
    }

    protected override void OnDestroy()
    {
        _destroyDispose?.Dispose();
        _destroyDispose = null;
    }

    public void PlayCommand()
    {
        if (!command.Exists()) return;
        if (delay <= 0f)
        {
            AudioManager.Instance.Play(command!);
            return;
        }
        var cmd = command!;
        _destroyDispose ??= new CompositeDisposable();
        Observable.Timer(TimeSpan.FromSeconds(delay)).Subscribe(cmd, static (_, c) => AudioManager.Instance.Play(c)).AddTo(_destroyDispose);
    }
}
