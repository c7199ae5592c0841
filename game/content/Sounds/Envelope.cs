namespace ToyTrio.Game.Content.Sounds;

/// <summary>
/// Attack, decay to a sustain level, and release at the end of the note, in seconds. Decay and release fall
/// fast then slow, as struck and plucked things do.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: a quick rise, then it dies away over the decay.</summary>
    public static Envelope Struck(float attack, float decay) => new(attack, decay, 0f, Math.Min(0.01f, decay));

    /// <summary>Shapes a note held in the first <paramref name="n"/> samples of <paramref name="voice"/> and scales it by <paramref name="gain"/>.</summary>
    public void Apply(float[] voice, int n, int sampleRate, float gain)
    {
        int releaseAt = Math.Max(0, n - (int)(Release * sampleRate));
        int attack = Math.Min(releaseAt, (int)(Attack * sampleRate));
        int decay = (int)(Decay * sampleRate);
        int decayEnd = Math.Min(releaseAt, attack + decay);
        for (int k = 0; k < attack; k++) voice[k] *= gain * k / attack;
        for (int k = attack; k < decayEnd; k++)
        {
            float fall = 1f - (float)(k - attack) / decay;
            voice[k] *= gain * (Sustain + (1f - Sustain) * fall * fall);
        }
        for (int k = decayEnd; k < releaseAt; k++) voice[k] *= gain * Sustain;
        int release = n - releaseAt;
        if (release <= 0) return;
        float from = gain * Held(releaseAt, attack, decay);
        for (int k = releaseAt; k < n; k++)
        {
            float fall = 1f - (float)(k - releaseAt) / release;
            voice[k] *= from * fall * fall;
        }
    }

    /// <summary>The level before the release at sample <paramref name="k"/>.</summary>
    private float Held(int k, int attack, int decay)
    {
        if (k < attack) return (float)k / attack;
        if (k < attack + decay)
        {
            float fall = 1f - (float)(k - attack) / decay;
            return Sustain + (1f - Sustain) * fall * fall;
        }
        return Sustain;
    }
}
