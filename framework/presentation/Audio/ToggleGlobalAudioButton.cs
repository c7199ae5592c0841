using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Framework.Presentation.Audio;

/// <summary>
/// A toggle bound to the music or the effects mute flag: on means muted. It shows the stored state when it
/// starts, and each change of the toggle mutes or unmutes the channel (which the audio manager remembers).
/// </summary>
public sealed class ToggleGlobalAudioButton : Component, IOwnObjectDefaults
{
    /// <summary>The toggle it drives; the one on this object when left empty.</summary>
    [Serialized] private UiToggle? _targetToggle;
    [Serialized] private AudioManager.AudioClipType _controlChannel;
    public bool isFailedConfig;

    private Action<bool>? _onValueChanged;

    public UiToggle? TargetToggle { get => _targetToggle; set => _targetToggle = value; }
    public AudioManager.AudioClipType ControlChannel { get => _controlChannel; set => _controlChannel = value; }

    void IOwnObjectDefaults.FillFromOwnObject() => _targetToggle ??= GetComponent<UiToggle>();

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        _onValueChanged ??= OnValueChanged;
        _targetToggle!.onValueChanged.AddListener(_onValueChanged);
    }

    protected override void OnDisable()
    {
        if (isFailedConfig || _onValueChanged is null) return;
        _targetToggle?.onValueChanged.RemoveListener(_onValueChanged);
    }

    protected override void OnStart()
    {
        if (isFailedConfig) return;
        _targetToggle!.IsOn = IsChannelMuted();
    }

    /// <summary>Sets the toggle on (muted); its change then reaches the manager.</summary>
    public void ToggleOn()
    {
        if (!isFailedConfig) _targetToggle!.IsOn = true;
    }

    public void ToggleOff()
    {
        if (!isFailedConfig) _targetToggle!.IsOn = false;
    }

    private void OnValueChanged(bool isOn) => SetActiveChannel(!isOn);

    private bool IsChannelMuted() => _controlChannel switch
    {
        AudioManager.AudioClipType.SFX => AudioManager.Instance.IsMutingSFX,
        AudioManager.AudioClipType.BGM => AudioManager.Instance.IsMutingBGM,
        _ => false,
    };

    private void SetActiveChannel(bool active)
    {
        switch (_controlChannel)
        {
            case AudioManager.AudioClipType.SFX: AudioManager.Instance.ActiveVolumeSFX(active); break;
            case AudioManager.AudioClipType.BGM: AudioManager.Instance.ActiveVolumeBGM(active); break;
        }
    }
}
