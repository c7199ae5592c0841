using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Audio;

/// <summary>
/// Plays one clip at a time with a volume, a pitch, an optional loop and an output group. A source stops at
/// the end of a clip that does not loop, and when its object is disabled.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public AudioMixerGroup? outputAudioMixerGroup;
    /// <summary>Start the clip when the source is enabled.</summary>
    public bool playOnAwake;

    private AudioSystem? _system;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    /// <summary>The gain heard: the volume, clamped to 0..1, times the output group's gain.</summary>
    public float EffectiveGain => Math.Clamp(volume, 0f, 1f) * (outputAudioMixerGroup?.Gain ?? 1f);

    /// <summary>Starts the clip from the beginning; without a clip nothing plays.</summary>
    public void Play()
    {
        if (clip is null || IsDestroyed || !IsActiveAndEnabled) return;
        var system = System();
        if (system is null) return;
        Time = 0f;
        IsPlaying = true;
        system.Started(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Time = 0f;
        _system?.Stopped(this);
    }

    /// <summary>The model's own end of a clip that does not loop.</summary>
    internal void Finish()
    {
        IsPlaying = false;
        Time = 0f;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Stop();
        _system?.Released(this);
    }

    private AudioSystem? System()
    {
        if (_system is null && Host.Current is { } host) _system = host.AudioSystem;
        return _system;
    }
}
