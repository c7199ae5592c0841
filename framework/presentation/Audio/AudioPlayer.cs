using R3;
using ToyTrio.Platform.Audio;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Audio;

/// <summary>
/// One pooled voice of the audio manager: plays a command on the sound source of its own object,
/// with the command's delay, fade-in, loops and fade-out. Working while the source plays or a
/// routine is held; idle otherwise. Its routines are kept and armed again for each play and fade,
/// and stepped by one frame subscription made with the player, so a start makes no garbage.
/// </summary>
public sealed partial class AudioPlayer : Component
{
    /// <summary>Shortest time a sound that does not loop keeps its player.</summary>
    public const float MinPlayDuration = 0.08f;
    private const float SamePlayTimeTolerance = 0.001f;

    private AudioSource? _source;
    private AudioCommand? _command;
    private AudioManager.AudioClipType _clipType;
    private float _playTime;
    private IDisposable? _playProcess;
    private IDisposable? _fadeOutProcess;
    // The armed routines of this player, ended by a stop and when it is destroyed.
    private readonly List<IDisposable> _destroyDispose = new(4);
    private readonly PlayRoutine _play;
    // Usually one; a fade over a fade arms a further one, kept for the next time.
    private readonly List<FadeOutRoutine> _fades = new(2);
    private IDisposable? _frameStep;

    public AudioPlayer()
    {
        _play = new PlayRoutine(this);
        _fades.Add(new FadeOutRoutine(this));
    }

    public AudioSource? Source => _source;
    public AudioCommand? Command => _command;
    public AudioManager.AudioClipType ClipType => _clipType;
    /// <summary>The frame's game time at which the last play was asked for.</summary>
    public float PlayTime => _playTime;

    protected override void OnCreate()
    {
        _source = GetComponent<AudioSource>();
        ResetSource();
        _frameStep = Observable.EveryUpdate().Subscribe(this, static (_, p) => p.StepRoutines());
    }

    protected override void OnDestroy()
    {
        DropRoutines();
        _frameStep?.Dispose();
        _frameStep = null;
    }

    /// <summary>Plays a command with a clip picked for this play.</summary>
    public void Play(AudioCommand? cmd)
    {
        if (!cmd.Exists()) return;
        Play(cmd!, cmd!.GetClipForPlay());
    }

    /// <summary>
    /// Plays <paramref name="cmd"/> with <paramref name="clip"/> already picked. Without a clip nothing
    /// starts and the player stays free: a routine waiting on no sound would hold it for ever.
    /// </summary>
    internal void Play(AudioCommand? cmd, AudioClip? clip)
    {
        if (!cmd.Exists() || !clip.Exists() || IsDestroyed || _source is null) return;
        // Told to play while still working: a routine left from the earlier play would stop this sound at its own end.
        DropRoutines();
        _source.Stop();
        _command = cmd;
        _playTime = (float)GameTime.Time;
        ResetSource();
        _source.outputAudioMixerGroup = cmd!.basicCfg.mixerGroup;
        _clipType = cmd.basicCfg.clipType;
        _source.clip = clip;
        _playProcess = _play;
        _destroyDispose.Add(_play);
        _play.Start(cmd, clip!);
    }

    /// <summary>Stops at once, or fades out over <paramref name="fadeOutDuration"/> seconds; an idle player is left alone.</summary>
    public void Stop(float fadeOutDuration)
    {
        if (!IsWorking() || _source is null) return;
        if (fadeOutDuration > 0f)
        {
            // A fade over a fade: the earlier one keeps running and the first to end stops the player.
            var fade = FreeFade();
            _fadeOutProcess = fade;
            _destroyDispose.Add(fade);
            fade.Start(fadeOutDuration);
            return;
        }
        _source.Stop();
        if (!_source.IsPlaying) DropRoutines();
        ResetSource();
    }

    public void StopIfPlayAnyOfCommands(AudioCommand?[]? commands, float fadeOutDuration)
    {
        if (commands is null || _command is null || !IsWorking()) return;
        foreach (var c in commands)
        {
            if (c is not null && ReferenceEquals(c, _command))
            {
                Stop(fadeOutDuration);
                return;
            }
        }
    }

    public void StopIfPlayingType(AudioManager.AudioClipType type, float fadeOutDuration)
    {
        if (IsWorking() && _clipType == type) Stop(fadeOutDuration);
    }

    public bool IsPlayingCommand(AudioCommand? cmd) => _command is not null && IsWorking() && ReferenceEquals(_command, cmd);

    public bool IsWorking() => (_source is not null && _source.IsPlaying) || _playProcess is not null || _fadeOutProcess is not null;

    public bool IsSamePlayTime(float time) => MathF.Abs(_playTime - time) < SamePlayTimeTolerance;

    /// <summary>
    /// How long a started sound holds its player: the clip's length at the played pitch (times the
    /// loop count when looping), at least <see cref="MinPlayDuration"/> without looping. A negative
    /// pitch plays backwards at its size; a pitch of 0 never ends the clip, so it counts as pitch 1.
    /// </summary>
    public static float PlayDuration(float clipLength, float pitch, bool loop, int loopCount)
    {
        var rate = pitch != 0f && float.IsFinite(pitch) ? MathF.Abs(pitch) : 1f;
        if (loop) return clipLength * loopCount / rate;
        return MathF.Max(clipLength / rate, MinPlayDuration);
    }

    /// <summary>Ends every routine of the player, earlier fades over a fade included.</summary>
    private void DropRoutines()
    {
        _playProcess = null;
        _fadeOutProcess = null;
        for (int i = _destroyDispose.Count - 1; i >= 0; i--)
        {
            var routine = _destroyDispose[i];
            _destroyDispose.RemoveAt(i);
            routine.Dispose();
        }
    }

    // Every fade is dropped together with the others, so free ones are found in the order they were armed.
    private FadeOutRoutine FreeFade()
    {
        foreach (var fade in _fades)
            if (!fade.IsArmed) return fade;
        var added = new FadeOutRoutine(this);
        _fades.Add(added);
        return added;
    }

    // The play routine first, then the fades in the order they began, as the routines were started.
    private void StepRoutines()
    {
        var frame = GameTime.FrameCount;
        _play.Step(frame);
        for (int i = 0; i < _fades.Count; i++) _fades[i].Step(frame);
    }

    private void ResetSource()
    {
        if (_source is null) return;
        _source.loop = false;
        _source.playOnAwake = false;
        _source.volume = 1f;
        _source.clip = null;
        _source.outputAudioMixerGroup = null;
        _source.pitch = 1f;
    }
}
