using ToyTrio.Platform.Audio;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Desktop;

/// <summary>
/// Sounds the host's audio model through the sound device. A clip becomes one sound, loaded the first time it
/// plays, and every source playing it gets an alias of that sound, so several sources sound one clip at once.
/// A looping source is streamed instead, its clip fed round and round, because restarting an alias once it
/// has run out leaves a gap of a frame or more at every turn; when no stream can be had it falls back to that
/// restart. The model decides when a source plays; this only follows it. Any failure of the device is said
/// once and then the game goes on silent.
/// </summary>
public sealed class DesktopAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Pitches the device is asked for stay within this range.</summary>
    public const float MinPitch = 0.05f, MaxPitch = 4f;

    /// <summary>Samples handed to a stream at a time (about 0.19 s at 44.1 kHz; two are queued).</summary>
    public const int StreamChunk = 8192;

    private readonly ISoundDevice _device;
    private readonly Dictionary<AudioClip, ClipData> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly short[] _chunk = new short[StreamChunk];
    private AudioSystem? _system;
    private bool _failed;
    // Once the device refuses a stream, loops restart as sounds for the rest of the run.
    private bool _noStreams;

    internal DesktopAudioOutput(ISoundDevice device) => _device = device;

    /// <summary>
    /// Makes the output and attaches it to the host's audio when the sound device is open; without a device
    /// nothing is attached and null comes back.
    /// </summary>
    public static DesktopAudioOutput? Attach(Host host) => DesktopAudio.Available ? Attach(host, new RaylibSoundDevice()) : null;

    internal static DesktopAudioOutput Attach(Host host, ISoundDevice device)
    {
        var output = new DesktopAudioOutput(device);
        output._system = host.AudioSystem;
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
            if (voice.Handle != 0) _device.Stop(voice.Handle);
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
            if (voice.Handle == 0) return;
            if (!voice.Streamed && !voice.Pending && source.loop && !_device.IsPlaying(voice.Handle)) voice = Turn(source, voice);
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
            if (voice.Streamed) Fill(voice);
            // The first sound goes out only once its level is set: a muted source never blips.
            if (voice.Pending)
            {
                voice.Pending = false;
                _device.Play(voice.Handle);
            }
        }
        catch (Exception e) { Fail(e); }
    }

    public void Release(AudioSource source)
    {
        if (_failed || !_voices.Remove(source, out var voice)) return;
        try { Free(voice); }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>Frees every voice, then every sound, and detaches from the host's audio.</summary>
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
                foreach (var clip in _clips.Values)
                    if (clip.Sound != 0) _device.Unload(clip.Sound);
            }
            catch (Exception e) { Fail(e); }
        }
        _voices.Clear();
        _clips.Clear();
    }

    /// <summary>Makes (or reuses) the source's voice for its clip, ready to play at the next refresh.</summary>
    private Voice? Begin(AudioSource source)
    {
        var clip = source.clip;
        if (clip is null) return null;
        var data = DataOf(clip);
        if (data.Pcm is null) return null;
        var streamed = source.loop && !_noStreams;
        if (_voices.TryGetValue(source, out var voice) && (voice.Clip != clip || voice.Streamed != streamed && voice.Handle != 0))
        {
            Free(voice);
            _voices.Remove(source);
            voice = null;
        }
        if (voice is null)
        {
            voice = streamed ? OpenStream(clip) : null;
            if (voice is null)
            {
                var sound = SoundOf(clip, data);
                if (sound == 0) return null;
                var handle = _device.Alias(sound);
                // A refused voice is kept as a silent one, so the device is not asked again every frame.
                if (handle == 0) Log.Warning($"The sound device could not add a voice for clip '{clip.Name}'; that source stays silent.");
                voice = new Voice(clip, data, handle, streamed: false);
            }
            _voices[source] = voice;
        }
        else if (voice.Playing && voice.Handle != 0) _device.Stop(voice.Handle);
        voice.Cursor = 0;
        voice.Playing = voice.Pending = true;
        return voice;
    }

    /// <summary>
    /// A looping sound ran out: from this turn on it is streamed (a source is often set to loop only after it
    /// started), or, without streams, the sound starts again.
    /// </summary>
    private Voice Turn(AudioSource source, Voice voice)
    {
        var stream = _noStreams ? null : OpenStream(voice.Clip);
        if (stream is null)
        {
            voice.Pending = true;
            return voice;
        }
        Free(voice);
        _voices[source] = stream;
        stream.Playing = stream.Pending = true;
        return stream;
    }

    private Voice? OpenStream(AudioClip clip)
    {
        var handle = _device.OpenStream(clip.SampleRate, StreamChunk);
        if (handle != 0) return new Voice(clip, DataOf(clip), handle, streamed: true);
        _noStreams = true;
        Log.Warning($"The sound device could not open a stream for clip '{clip.Name}'; loops restart as sounds instead.");
        return null;
    }

    /// <summary>Queues the next chunks of a streamed loop, wrapping round the clip's end.</summary>
    private void Fill(Voice voice)
    {
        var pcm = voice.Data.Pcm!;
        // At most the two chunks a stream holds; a longer frame than that leaves a short gap, never a wait.
        for (int n = 0; n < 2 && _device.WantsChunk(voice.Handle); n++)
        {
            int cursor = voice.Cursor, filled = 0;
            while (filled < _chunk.Length)
            {
                var take = Math.Min(_chunk.Length - filled, pcm.Length - cursor);
                Array.Copy(pcm, cursor, _chunk, filled, take);
                filled += take;
                cursor += take;
                if (cursor == pcm.Length) cursor = 0;
            }
            voice.Cursor = cursor;
            _device.Feed(voice.Handle, _chunk);
        }
    }

    private ClipData DataOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var data)) return data;
        data = new ClipData(clip.Samples.Length == 0 ? null : ToPcm16(clip.Samples));
        if (data.Pcm is null) Log.Warning($"Clip '{clip.Name}' has no samples; it stays silent.");
        _clips[clip] = data;
        return data;
    }

    private int SoundOf(AudioClip clip, ClipData data)
    {
        if (data.Sound != 0 || data.Refused) return data.Sound;
        data.Sound = _device.Load(data.Pcm!, clip.SampleRate);
        // Not asked again every time the clip plays.
        data.Refused = data.Sound == 0;
        if (data.Refused) Log.Warning($"The sound device could not load clip '{clip.Name}'; it stays silent.");
        return data.Sound;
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
        var wasPlaying = voice.Playing;
        voice.Playing = voice.Pending = false;
        if (voice.Handle == 0) return;
        if (wasPlaying) _device.Stop(voice.Handle);
        if (voice.Streamed) _device.CloseStream(voice.Handle);
        else _device.UnloadAlias(voice.Handle);
    }

    private void Fail(Exception e)
    {
        // Sound is not worth a crash: say it once and go silent.
        _failed = true;
        Log.Error($"The sound output failed and is now off: {e}");
    }

    private sealed class ClipData
    {
        public ClipData(short[]? pcm) => Pcm = pcm;
        /// <summary>The clip in 16 bits; null for a clip without samples.</summary>
        public short[]? Pcm { get; }
        /// <summary>The device's sound of it, 0 until an alias needs it.</summary>
        public int Sound { get; set; }
        public bool Refused { get; set; }
    }

    private sealed class Voice
    {
        public Voice(AudioClip clip, ClipData data, int handle, bool streamed)
        {
            Clip = clip;
            Data = data;
            Handle = handle;
            Streamed = streamed;
        }

        public AudioClip Clip { get; }
        public ClipData Data { get; }
        /// <summary>The device's alias or stream; 0 for a voice the device refused, which stays silent.</summary>
        public int Handle { get; }
        public bool Streamed { get; }
        /// <summary>Where a streamed loop's next chunk starts in the clip.</summary>
        public int Cursor { get; set; }
        /// <summary>The model plays it.</summary>
        public bool Playing { get; set; }
        /// <summary>Started, waiting for its level before the device is told to play.</summary>
        public bool Pending { get; set; }
        public float Volume { get; set; } = -1f;
        public float Pitch { get; set; } = -1f;
    }
}
