using ToyTrio.Platform.Audio;

namespace ToyTrio.Game.Content.Sounds;

/// <summary>The recipes of the short sounds of play: each is a few tones and noise bursts mixed into one clip.</summary>
public static class EffectSounds
{
    /// <summary>A toy lifted: a short soft pop that bends upward.</summary>
    public static AudioClip Pick(int rate)
    {
        var b = new SoundBuffer(rate, 0.09f);
        b.Tone(0f, 0.09f, Waveform.Sine, 380f, 900f, new Envelope(0.003f, 0.07f, 0f, 0.015f), 1f, lowPassHz: 3000f);
        b.Tone(0f, 0.06f, Waveform.Triangle, 190f, 420f, Envelope.Struck(0.003f, 0.05f), 0.35f, lowPassHz: 1500f);
        return b.ToClip("Pick", 0.7f);
    }

    /// <summary>A toy set into its slot: a dry wooden tock.</summary>
    public static AudioClip Place(int rate)
    {
        var b = new SoundBuffer(rate, 0.14f);
        b.Tone(0f, 0.1f, Waveform.Sine, 820f, 760f, Envelope.Struck(0.001f, 0.06f), 1f);
        b.Tone(0f, 0.04f, Waveform.Sine, 2100f, 2000f, Envelope.Struck(0.001f, 0.025f), 0.4f);
        b.Tone(0f, 0.14f, Waveform.Triangle, 240f, 200f, Envelope.Struck(0.002f, 0.09f), 0.5f, lowPassHz: 900f);
        b.Noise(0f, 0.02f, Envelope.Struck(0.0005f, 0.012f), 0.6f, 11u, 5000f, 2000f);
        return b.ToClip("Place", 0.8f);
    }

    /// <summary>Three toys merge: a whoosh that opens up into a bright chime.</summary>
    public static AudioClip Merge(int rate)
    {
        var b = new SoundBuffer(rate, 0.72f);
        b.Noise(0f, 0.35f, new Envelope(0.18f, 0.16f, 0f, 0.01f), 0.45f, 23u, 400f, 6000f, highPassHz: 250f);
        float[] partials = { 1318.5f, 1661.2f, 1975.5f, 2637f };
        float[] gains = { 1f, 0.45f, 0.5f, 0.25f };
        for (int i = 0; i < partials.Length; i++)
            b.Tone(0.12f, 0.6f, Waveform.Sine, partials[i], partials[i], Envelope.Struck(0.002f, 0.55f - 0.08f * i), gains[i]);
        return b.ToClip("Merge", 0.8f);
    }

    /// <summary>The bell of one combo step: step 0 is C5, each later step the next note of the pentatonic scale up.</summary>
    public static AudioClip ComboStep(int rate, int step)
    {
        var hz = Notes.Hz(Notes.Pentatonic(Notes.C5, step));
        var b = new SoundBuffer(rate, 0.42f);
        b.Tone(0f, 0.42f, Waveform.Sine, hz, hz, Envelope.Struck(0.003f, 0.38f), 1f);
        b.Tone(0f, 0.2f, Waveform.Sine, 2f * hz, 2f * hz, Envelope.Struck(0.002f, 0.15f), 0.22f);
        b.Tone(0f, 0.1f, Waveform.Triangle, hz, hz, Envelope.Struck(0.002f, 0.08f), 0.2f, lowPassHz: 4000f);
        return b.ToClip($"ComboStep{step + 1}", 0.75f);
    }

    /// <summary>A star lands on the counter: three quick high notes that shimmer.</summary>
    public static AudioClip StarArrival(int rate)
    {
        var b = new SoundBuffer(rate, 0.42f);
        int[] notes = { 88, 91, 96 };
        for (int i = 0; i < notes.Length; i++)
        {
            var hz = Notes.Hz(notes[i]);
            var start = 0.05f * i;
            b.Tone(start, 0.3f, Waveform.Sine, hz, hz, Envelope.Struck(0.002f, 0.25f), 1f, vibratoHz: 7f, vibratoDepth: 0.004f);
            b.Tone(start, 0.12f, Waveform.Sine, 2f * hz, 2f * hz, Envelope.Struck(0.002f, 0.1f), 0.2f);
        }
        b.Noise(0f, 0.3f, new Envelope(0.02f, 0.25f, 0f, 0.02f), 0.08f, 37u, 12000f, 12000f, highPassHz: 5000f);
        return b.ToClip("StarArrival", 0.7f);
    }

    /// <summary>A booster fires: a rising magic sweep sprinkled with sparkles.</summary>
    public static AudioClip Booster(int rate)
    {
        var b = new SoundBuffer(rate, 0.9f);
        var swell = new Envelope(0.1f, 0.5f, 0.3f, 0.3f);
        b.Tone(0f, 0.9f, Waveform.SoftSquare, 280f, 1400f, swell, 0.6f, lowPassHz: 2500f, vibratoHz: 6f, vibratoDepth: 0.02f);
        b.Tone(0f, 0.9f, Waveform.Sine, 560f, 2800f, swell, 0.3f, vibratoHz: 6f, vibratoDepth: 0.02f);
        var noise = new NoiseSource(41u);
        for (int i = 0; i < 9; i++)
        {
            var start = 0.1f + 0.07f * i + 0.02f * noise.Next();
            var hz = 2600f + 1200f * noise.Next();
            b.Tone(start, 0.09f, Waveform.Sine, hz, hz, Envelope.Struck(0.001f, 0.08f), 0.25f);
        }
        return b.ToClip("Booster", 0.75f);
    }

    /// <summary>The level is won: a bright arpeggio up to a held major chord.</summary>
    public static AudioClip Win(int rate)
    {
        var b = new SoundBuffer(rate, 1.35f);
        int[] arpeggio = { 72, 76, 79, 84 };
        for (int i = 0; i < arpeggio.Length; i++)
            Brass(b, 0.12f * i, 0.2f, Notes.Hz(arpeggio[i]), Envelope.Struck(0.008f, 0.18f), 0.6f);
        var held = new Envelope(0.01f, 0.3f, 0.5f, 0.35f);
        foreach (var note in new[] { 72, 76, 79, 84 })
            Brass(b, 0.48f, 0.86f, Notes.Hz(note), held, 0.4f);
        return b.ToClip("Win", 0.8f);
    }

    /// <summary>The clock runs out: a buzz that sinks two octaves.</summary>
    public static AudioClip TimeUp(int rate)
    {
        var b = new SoundBuffer(rate, 0.9f);
        var env = new Envelope(0.01f, 0.2f, 0.7f, 0.2f);
        b.Tone(0f, 0.9f, Waveform.SoftSquare, 440f, 110f, env, 0.7f, lowPassHz: 1800f, vibratoHz: 9f, vibratoDepth: 0.03f);
        // A slightly detuned twin beats against it for the buzz.
        b.Tone(0f, 0.9f, Waveform.SoftSquare, 446f, 111.5f, env, 0.45f, lowPassHz: 1800f);
        return b.ToClip("TimeUp", 0.7f);
    }

    /// <summary>A button pressed: a tiny dry click.</summary>
    public static AudioClip ButtonClick(int rate)
    {
        var b = new SoundBuffer(rate, 0.05f);
        b.Tone(0f, 0.05f, Waveform.Sine, 1500f, 1200f, Envelope.Struck(0.0005f, 0.03f), 1f);
        b.Noise(0f, 0.01f, Envelope.Struck(0.0002f, 0.006f), 0.4f, 53u, 8000f, 8000f);
        return b.ToClip("ButtonClick", 0.6f);
    }

    private static void Brass(SoundBuffer b, float start, float length, float hz, Envelope env, float gain)
    {
        b.Tone(start, length, Waveform.Triangle, hz, hz, env, gain, vibratoHz: 5f, vibratoDepth: 0.003f);
        b.Tone(start, length, Waveform.SoftSquare, hz, hz, env, gain * 0.5f, lowPassHz: 3000f);
    }
}
