/*
 * Stands in for the sound hardware so that tests can check exact call sequences. Sounds, aliases
 * and streams take handles from one rising counter, and 0 is returned for a refusal. Nothing moves
 * with time: a voice plays until Stop or RunOut, and a queued chunk leaves only through Consume or
 * Stop.
 */
using System.Globalization;
using ToyTrio.Platform.Desktop;

namespace ToyTrio.Platform.Tests.Desktop;

/// <summary>A sound device that writes down its calls ("call:handle") and plays nothing; a test ends plays with <see cref="RunOut"/> and drains streams with <see cref="Consume"/>.</summary>
internal sealed class FakeSoundDevice : ISoundDevice
{
    public readonly List<string> Calls = new();
    public readonly Dictionary<int, short[]> Loaded = new();
    /// <summary>
    /// Holds aliases and open streams alike, so an empty set means that both kinds were released.
    /// </summary>
    public readonly HashSet<int> Voices = new();
    public readonly Dictionary<int, List<short[]>> Fed = new();
    private readonly HashSet<int> _playing = new();
    /// <summary>
    /// Free chunk places per open stream, starting at 2. Only streams have an entry, which is also
    /// how Stop tells them from aliases.
    /// </summary>
    private readonly Dictionary<int, int> _room = new();
    private int _next;

    public bool RefuseLoads, RefuseAliases, RefuseStreams, ThrowOnPlay;

    public int Load(short[] samples, int sampleRate)
    {
        // Returns before the counter moves, so a refused call does not shift the handles that
        // later calls get.
        if (RefuseLoads) { Calls.Add("load:refused"); return 0; }
        var h = ++_next;
        Loaded[h] = samples;
        Calls.Add($"load:{h}");
        return h;
    }

    public int Alias(int sound)
    {
        // A sound that was unloaded or never loaded is refused too, so an alias made in the wrong
        // order shows up in the log.
        if (RefuseAliases || !Loaded.ContainsKey(sound)) { Calls.Add("alias:refused"); return 0; }
        var h = ++_next;
        Voices.Add(h);
        Calls.Add($"alias:{sound}>{h}");
        return h;
    }

    public int OpenStream(int sampleRate, int chunkFrames)
    {
        if (RefuseStreams) { Calls.Add("stream:refused"); return 0; }
        var h = ++_next;
        Voices.Add(h);
        Fed[h] = new List<short[]>();
        _room[h] = 2;
        Calls.Add($"stream:{h}");
        return h;
    }

    /// <summary>
    /// A closed or unknown stream wants nothing, so asking is harmless. Feed, in contrast, throws
    /// KeyNotFoundException for a handle without an entry.
    /// </summary>
    public bool WantsChunk(int stream) => _room.TryGetValue(stream, out var room) && room > 0;

    public void Feed(int stream, short[] chunk)
    {
        _room[stream]--;
        // Copied, so a caller that refills the same buffer does not change what was recorded.
        Fed[stream].Add(chunk.ToArray());
        Calls.Add($"feed:{stream}");
    }

    /// <summary>
    /// The chunks in Fed are kept, so a test can still read them after the stream is closed.
    /// </summary>
    public void CloseStream(int stream) { Voices.Remove(stream); _room.Remove(stream); Calls.Add($"close:{stream}"); }

    /// <summary>The device has played one queued chunk of a stream.</summary>
    public void Consume(int stream) => _room[stream] = Math.Min(2, _room[stream] + 1);

    public void Play(int voice)
    {
        // Throws before anything is noted, so a failed play leaves neither a log entry nor a
        // playing voice.
        if (ThrowOnPlay) throw new InvalidOperationException("device gone");
        _playing.Add(voice);
        Calls.Add($"play:{voice}");
    }

    public void Stop(int voice)
    {
        _playing.Remove(voice);
        // A stopped stream drops what it had queued.
        if (_room.ContainsKey(voice)) _room[voice] = 2;
        Calls.Add($"stop:{voice}");
    }
    public bool IsPlaying(int voice) => _playing.Contains(voice);
    /// <summary>
    /// The invariant culture keeps the decimal point whatever the machine's language; three
    /// decimals at most, so 0.0001 reads as 0.
    /// </summary>
    public void SetVolume(int voice, float volume) => Calls.Add(string.Create(CultureInfo.InvariantCulture, $"volume:{voice}:{volume:0.###}"));
    public void SetPitch(int voice, float pitch) => Calls.Add(string.Create(CultureInfo.InvariantCulture, $"pitch:{voice}:{pitch:0.###}"));
    public void UnloadAlias(int voice) { Voices.Remove(voice); Calls.Add($"unalias:{voice}"); }
    public void Unload(int sound) { Loaded.Remove(sound); Calls.Add($"unload:{sound}"); }

    /// <summary>The device's play of a voice reaches the end of its samples.</summary>
    public void RunOut(int voice) => _playing.Remove(voice);

    public List<string> Take()
    {
        // Copied before clearing; returning Calls itself would hand back a list that is then
        // emptied.
        var calls = Calls.ToList();
        Calls.Clear();
        return calls;
    }
}
