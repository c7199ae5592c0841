using Raylib_cs;

namespace ToyTrio.Platform.Desktop;

/// <summary>
/// Raylib's sounds, sound aliases and audio streams behind handles, so no stale or foreign struct reaches the
/// native side, and every buffer handed over is pinned for the call and checked against the size it claims.
/// </summary>
internal sealed class RaylibSoundDevice : ISoundDevice
{
    private readonly Dictionary<int, Sound> _sounds = new();
    private readonly Dictionary<int, (AudioStream Stream, int Chunk)> _streams = new();
    private int _next;

    public unsafe int Load(short[] samples, int sampleRate)
    {
        if (samples.Length == 0 || sampleRate <= 0) return 0;
        Sound sound;
        // Raylib copies the samples into the device's format while loading, so they are pinned only for the call.
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound)) return 0;
        _sounds[++_next] = sound;
        return _next;
    }

    public int Alias(int sound)
    {
        if (!_sounds.TryGetValue(sound, out var source)) return 0;
        var alias = Raylib.LoadSoundAlias(source);
        if (!Raylib.IsSoundValid(alias)) return 0;
        _sounds[++_next] = alias;
        return _next;
    }

    public int OpenStream(int sampleRate, int chunkFrames)
    {
        if (sampleRate <= 0 || chunkFrames <= 0) return 0;
        // Raylib makes the stream's two halves this size unless the device's period is longer; the period of
        // ordinary devices is well below it.
        Raylib.SetAudioStreamBufferSizeDefault(chunkFrames);
        var stream = Raylib.LoadAudioStream((uint)sampleRate, 16, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsAudioStreamValid(stream)) return 0;
        _streams[++_next] = (stream, chunkFrames);
        return _next;
    }

    public bool WantsChunk(int stream) => _streams.TryGetValue(stream, out var s) && Raylib.IsAudioStreamProcessed(s.Stream);

    public unsafe void Feed(int stream, short[] chunk)
    {
        if (!_streams.TryGetValue(stream, out var s) || chunk.Length < s.Chunk) return;
        fixed (short* data = chunk) Raylib.UpdateAudioStream(s.Stream, data, s.Chunk);
    }

    public void CloseStream(int stream)
    {
        if (_streams.Remove(stream, out var s)) Raylib.UnloadAudioStream(s.Stream);
    }

    public void Play(int voice)
    {
        if (_sounds.TryGetValue(voice, out var s)) Raylib.PlaySound(s);
        else if (_streams.TryGetValue(voice, out var a)) Raylib.PlayAudioStream(a.Stream);
    }

    public void Stop(int voice)
    {
        if (_sounds.TryGetValue(voice, out var s)) Raylib.StopSound(s);
        else if (_streams.TryGetValue(voice, out var a)) Raylib.StopAudioStream(a.Stream);
    }

    public bool IsPlaying(int voice) =>
        _sounds.TryGetValue(voice, out var s) ? Raylib.IsSoundPlaying(s)
        : _streams.TryGetValue(voice, out var a) && Raylib.IsAudioStreamPlaying(a.Stream);

    public void SetVolume(int voice, float volume)
    {
        if (_sounds.TryGetValue(voice, out var s)) Raylib.SetSoundVolume(s, volume);
        else if (_streams.TryGetValue(voice, out var a)) Raylib.SetAudioStreamVolume(a.Stream, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_sounds.TryGetValue(voice, out var s)) Raylib.SetSoundPitch(s, pitch);
        else if (_streams.TryGetValue(voice, out var a)) Raylib.SetAudioStreamPitch(a.Stream, pitch);
    }

    public void UnloadAlias(int voice)
    {
        if (_sounds.Remove(voice, out var s)) Raylib.UnloadSoundAlias(s);
    }

    public void Unload(int sound)
    {
        if (_sounds.Remove(sound, out var s)) Raylib.UnloadSound(s);
    }
}
