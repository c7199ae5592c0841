using ToyTrio.Platform.Audio;

namespace ToyTrio.Game.Content.Sounds;

/// <summary>
/// A mono buffer that tones and noise bursts are mixed into, then levelled and limited into a clip. A buffer
/// that wraps is a loop: whatever runs past its end sounds again at its start, so the loop joins seamlessly.
/// </summary>
public sealed class SoundBuffer
{
    private readonly float[] _samples;
    private float[] _scratch = Array.Empty<float>();

    public SoundBuffer(int sampleRate, float seconds, bool wraps = false)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), "A sound must last some time.");
        SampleRate = sampleRate;
        Wraps = wraps;
        _samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }
    public bool Wraps { get; }
    public int Length => _samples.Length;
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>
    /// Adds a note from <paramref name="start"/> for <paramref name="length"/> seconds whose pitch glides
    /// evenly in octaves from <paramref name="fromHz"/> to <paramref name="toHz"/>. A low-pass above 0 Hz
    /// softens it; a vibrato wobbles its pitch by <paramref name="vibratoDepth"/> (a fraction) at
    /// <paramref name="vibratoHz"/>.
    /// </summary>
    public void Tone(float start, float length, Waveform wave, float fromHz, float toHz, Envelope envelope, float gain,
        float lowPassHz = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int count = (int)(length * SampleRate);
        if (count <= 0 || fromHz <= 0f || toHz <= 0f) return;
        var voice = Scratch(count);
        // Each pass runs over the whole note: plain loops keep start-up quick even in an unoptimized build.
        double phase = 0, hz = fromHz / (double)SampleRate;
        double glide = Math.Pow(toHz / (double)fromHz, 1.0 / count);
        if (vibratoDepth > 0f)
        {
            float wobble = vibratoHz / SampleRate, at = 0f;
            for (int k = 0; k < count; k++)
            {
                voice[k] = (float)phase;
                phase += hz * (1.0 + vibratoDepth * SineTable.At(at));
                phase -= Math.Floor(phase);
                at += wobble;
                if (at >= 1f) at -= 1f;
                hz *= glide;
            }
        }
        else
        {
            for (int k = 0; k < count; k++)
            {
                voice[k] = (float)phase;
                phase += hz;
                if (phase >= 1.0) phase -= 1.0;
                hz *= glide;
            }
        }
        switch (wave)
        {
            case Waveform.Triangle:
                for (int k = 0; k < count; k++) voice[k] = 4f * MathF.Abs(voice[k] - 0.5f) - 1f;
                break;
            case Waveform.SoftSquare:
                // A sine pushed twice through a gentle S-curve: flat tops, round edges.
                for (int k = 0; k < count; k++)
                {
                    var x = SineTable.At(voice[k]);
                    x = 1.5f * x - 0.5f * x * x * x;
                    voice[k] = 1.5f * x - 0.5f * x * x * x;
                }
                break;
            default:
                for (int k = 0; k < count; k++) voice[k] = SineTable.At(voice[k]);
                break;
        }
        if (lowPassHz > 0f) LowPass(voice, count, LowPassCoefficient(lowPassHz));
        envelope.Apply(voice, count, SampleRate, gain);
        Mix(voice, count, (int)MathF.Round(start * SampleRate));
    }

    /// <summary>
    /// Adds a burst of noise, low-passed with a cutoff that glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/> (a rising cutoff opens it into a whoosh), and high-passed above
    /// <paramref name="highPassHz"/> when that is above 0.
    /// </summary>
    public void Noise(float start, float length, Envelope envelope, float gain, uint seed, float fromHz, float toHz, float highPassHz = 0f)
    {
        int count = (int)(length * SampleRate);
        if (count <= 0 || fromHz <= 0f || toHz <= 0f) return;
        var voice = Scratch(count);
        var noise = new NoiseSource(seed);
        double hz = fromHz, glide = Math.Pow(toHz / (double)fromHz, 1.0 / count);
        float low = 0f;
        if (fromHz == toHz)
        {
            var a = LowPassCoefficient(fromHz);
            for (int k = 0; k < count; k++) voice[k] = low += a * (noise.Next() - low);
        }
        else
        {
            for (int k = 0; k < count; k++)
            {
                low += LowPassCoefficient((float)hz) * (noise.Next() - low);
                voice[k] = low;
                hz *= glide;
            }
        }
        if (highPassHz > 0f)
        {
            float floor = 0f, h = LowPassCoefficient(highPassHz);
            for (int k = 0; k < count; k++)
            {
                floor += h * (voice[k] - floor);
                voice[k] -= floor;
            }
        }
        envelope.Apply(voice, count, SampleRate, gain);
        Mix(voice, count, (int)MathF.Round(start * SampleRate));
    }

    /// <summary>
    /// Adds a finished sound from <paramref name="start"/> seconds: a part that repeats (a drum, a chord) is
    /// rendered once and laid down many times.
    /// </summary>
    public void Add(SoundBuffer part, float start)
    {
        if (part.SampleRate != SampleRate) throw new ArgumentException("The part has another sample rate.", nameof(part));
        Mix(part._samples, part._samples.Length, (int)MathF.Round(start * SampleRate));
    }

    /// <summary>Adds the first <paramref name="count"/> samples of a voice from sample <paramref name="first"/>: wrapped in a loop, cut at the end of a one-shot.</summary>
    private void Mix(float[] voice, int count, int first)
    {
        int n = _samples.Length, from = 0;
        if (Wraps)
        {
            first %= n;
            if (first < 0) first += n;
        }
        else if (first < 0)
        {
            from = -first;
            first = 0;
        }
        while (from < count && first < n)
        {
            var take = Math.Min(count - from, n - first);
            var target = _samples;
            for (int i = 0; i < take; i++) target[first + i] += voice[from + i];
            from += take;
            if (!Wraps) break;
            first = 0;
        }
    }

    /// <summary>Two gentle one-pole low-passes in a row.</summary>
    private static void LowPass(float[] voice, int count, float a)
    {
        float y1 = 0f, y2 = 0f;
        for (int k = 0; k < count; k++)
        {
            y1 += a * (voice[k] - y1);
            y2 += a * (y1 - y2);
            voice[k] = y2;
        }
    }

    private float[] Scratch(int count)
    {
        if (_scratch.Length < count) _scratch = new float[count];
        return _scratch;
    }

    /// <summary>The finished clip: scaled so its loudest sample is <paramref name="peak"/>, then soft-limited.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        float max = 0f;
        foreach (var s in _samples) max = MathF.Max(max, MathF.Abs(s));
        var scale = max > 0f ? peak / max : 0f;
        var output = new float[_samples.Length];
        for (int i = 0; i < output.Length; i++)
        {
            var x = _samples[i] * scale;
            output[i] = x is >= -SoftLimiter.Threshold and <= SoftLimiter.Threshold ? x : SoftLimiter.Apply(x);
        }
        return new AudioClip(name, output, SampleRate);
    }

    private float LowPassCoefficient(float hz)
    {
        if (hz <= 0f) return 0f;
        var w = MathF.Tau * hz / SampleRate;
        return w / (1f + w);
    }
}
