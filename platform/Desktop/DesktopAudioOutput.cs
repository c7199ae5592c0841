using ToyTrio.Platform;
using ToyTrio.Platform.Audio;

namespace ToyTrio.Desktop;

/// <summary>
/// Sounds the host's audio model through the sound device: one sound per clip, loaded the first time the
/// clip plays, and one alias of it per playing source, so several sources can sound one clip at once. The
/// model decides when a source plays; this only follows it, and a looping source is started again when the
/// device's play of it runs out. Any failure of the device is said once and then the game goes on silent.
/// </summary>
public sealed class DesktopAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Pitches the device is asked for stay within this range.</summary>
    public const float MinPitch = 0.05f, MaxPitch = 4f;

    private readonly ISoundDevice _device;
    // 0 for a clip the device refused: it is not tried again every time it plays.
    private readonly Dictionary<AudioClip, int> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private AudioSystem? _system;
    private bool _failed;

    internal DesktopAudioOutput(ISoundDevice device) => _device = device;

    /// <summary>
    /// Makes the output and attaches it to the host's audio when the sound device is open; without a device
    /// nothing is attached and null comes back.
    /// </summary>
    public static DesktopAudioOutput? Attach(Host host) => DesktopAudio.Available ? Attach(host, new RaylibSoundDevice()) : null;

    internal static DesktopAudioOutput Attach(Host host, ISoundDevice device)
    {
        var output = new DesktopAudioOutput(device);
        output._system = AudioSystem.Of(host);
        output._system.Output = output;
        return output;
    }

    /// <summary>True once the device failed; from then on the output does nothing.</summary>
    public bool Failed => _failed;

    public void Start(AudioSource source)
    {
        if (_failed) return;
        try { Begin(source); }
        catch (Exception e) { Fail(e); }
    }

    public void Stop(AudioSource source)
    {
        if (_failed || !_voices.TryGetValue(source, out var voice) || !voice.Playing) return;
        try
        {
            voice.Playing = voice.Pending = false;
            _device.Stop(voice.Handle);
        }
        catch (Exception e) { Fail(e); }
    }

    public void Refresh(AudioSource source, float gain, float pitch)
    {
        if (_failed) return;
        try
        {
            // A source that played before the output was attached, or whose clip was swapped, starts here.
            if (!_voices.TryGetValue(source, out var voice) || !voice.Playing || voice.Clip != source.clip)
            {
                voice = Begin(source);
                if (voice is null) return;
            }
            var volume = float.IsFinite(gain) ? Math.Clamp(gain, 0f, 1f) : 0f;
            if (volume != voice.Volume)
            {
                voice.Volume = volume;
                _device.SetVolume(voice.Handle, volume);
            }
            var rate = float.IsFinite(pitch) ? Math.Clamp(MathF.Abs(pitch), MinPitch, MaxPitch) : 1f;
            if (rate != voice.Pitch)
            {
                voice.Pitch = rate;
                _device.SetPitch(voice.Handle, rate);
            }
            // The first sound goes out only once its level is set: a muted source never blips.
            if (voice.Pending)
            {
                voice.Pending = false;
                _device.Play(voice.Handle);
            }
            else if (source.loop && !_device.IsPlaying(voice.Handle)) _device.Play(voice.Handle);
        }
        catch (Exception e) { Fail(e); }
    }

    public void Release(AudioSource source)
    {
        if (_failed || !_voices.Remove(source, out var voice)) return;
        try { Free(voice); }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>Frees every alias, then every sound, and detaches from the host's audio.</summary>
    public void Dispose()
    {
        if (_system is { } system && ReferenceEquals(system.Output, this)) system.Output = null;
        _system = null;
        if (!_failed)
        {
            try
            {
                foreach (var voice in _voices.Values) Free(voice);
                _voices.Clear();
                // Aliases share their sound's samples: the sounds go last.
                foreach (var sound in _sounds.Values)
                    if (sound != 0) _device.Unload(sound);
            }
            catch (Exception e) { Fail(e); }
        }
        _voices.Clear();
        _sounds.Clear();
    }

    /// <summary>Makes (or reuses) the source's voice for its clip, ready to play at the next refresh.</summary>
    private Voice? Begin(AudioSource source)
    {
        var clip = source.clip;
        if (clip is null) return null;
        var sound = SoundOf(clip);
        if (sound == 0) return null;
        if (_voices.TryGetValue(source, out var voice) && voice.Clip != clip)
        {
            Free(voice);
            _voices.Remove(source);
            voice = null;
        }
        if (voice is null)
        {
            var handle = _device.Alias(sound);
            // A refused voice is kept as a silent one, so the device is not asked again every frame.
            voice = new Voice(clip, handle);
            _voices[source] = voice;
            if (handle == 0) Log.Warning($"The sound device could not add a voice for clip '{clip.Name}'; that source stays silent.");
        }
        if (voice.Handle == 0) return null;
        else if (voice.Playing) _device.Stop(voice.Handle);
        voice.Playing = voice.Pending = true;
        return voice;
    }

    private int SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        sound = clip.Samples.Length == 0 ? 0 : _device.Load(ToPcm16(clip.Samples), clip.SampleRate);
        if (sound == 0) Log.Warning($"The sound device could not load clip '{clip.Name}'; it stays silent.");
        _sounds[clip] = sound;
        return sound;
    }

    /// <summary>16-bit samples: values past full scale are held at it and a sample that is not a number is silence.</summary>
    internal static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            pcm[i] = float.IsNaN(x) ? (short)0 : (short)MathF.Round(Math.Clamp(x, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    private void Free(Voice voice)
    {
        if (voice.Handle == 0) return;
        if (voice.Playing) _device.Stop(voice.Handle);
        voice.Playing = voice.Pending = false;
        _device.UnloadAlias(voice.Handle);
    }

    private void Fail(Exception e)
    {
        // Sound is not worth a crash: say it once and go silent.
        _failed = true;
        Log.Error($"The sound output failed and is now off: {e}");
    }

    private sealed class Voice
    {
        public Voice(AudioClip clip, int handle) { Clip = clip; Handle = handle; }
        public AudioClip Clip { get; }
        public int Handle { get; }
        /// <summary>The model plays it.</summary>
        public bool Playing { get; set; }
        /// <summary>Started, waiting for its level before the device is told to play.</summary>
        public bool Pending { get; set; }
        public float Volume { get; set; } = -1f;
        public float Pitch { get; set; } = -1f;
    }
}
