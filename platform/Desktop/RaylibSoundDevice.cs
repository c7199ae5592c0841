using Raylib_cs;

namespace ToyTrio.Desktop;

/// <summary>Raylib's sounds and sound aliases behind handles, so no stale or foreign struct reaches the native side.</summary>
internal sealed class RaylibSoundDevice : ISoundDevice
{
    private readonly Dictionary<int, Sound> _sounds = new();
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
        return Keep(sound);
    }

    public int Alias(int sound)
    {
        if (!_sounds.TryGetValue(sound, out var source)) return 0;
        var alias = Raylib.LoadSoundAlias(source);
        return Raylib.IsSoundValid(alias) ? Keep(alias) : 0;
    }

    public void Play(int voice) { if (_sounds.TryGetValue(voice, out var s)) Raylib.PlaySound(s); }
    public void Stop(int voice) { if (_sounds.TryGetValue(voice, out var s)) Raylib.StopSound(s); }
    public bool IsPlaying(int voice) => _sounds.TryGetValue(voice, out var s) && Raylib.IsSoundPlaying(s);
    public void SetVolume(int voice, float volume) { if (_sounds.TryGetValue(voice, out var s)) Raylib.SetSoundVolume(s, volume); }
    public void SetPitch(int voice, float pitch) { if (_sounds.TryGetValue(voice, out var s)) Raylib.SetSoundPitch(s, pitch); }

    public void UnloadAlias(int voice)
    {
        if (_sounds.Remove(voice, out var s)) Raylib.UnloadSoundAlias(s);
    }

    public void Unload(int sound)
    {
        if (_sounds.Remove(sound, out var s)) Raylib.UnloadSound(s);
    }

    private int Keep(Sound sound)
    {
        _sounds[++_next] = sound;
        return _next;
    }
}
