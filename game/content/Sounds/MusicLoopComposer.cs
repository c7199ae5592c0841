/*
 * Synthesizes the background music as one clip from note tables. Build walks the bars in order,
 * has Bass, Pluck, Lead and the drum methods render parts into small buffers of their own, and
 * mixes those into the song at times in seconds. Parts and song must share one sample rate, or
 * SoundBuffer.Add throws. Levelling comes last, so the gains in the part methods only set the
 * balance between parts.
 */
using ToyTrio.Platform.Audio;

namespace ToyTrio.Game.Content.Sounds;

/// <summary>
/// The light background tune: eight bars in C major at 140 beats a minute (about 13.7 s) with bass, off-beat
/// chord plucks, a pentatonic melody and soft drums. It is mixed into a wrapping buffer, so it loops without
/// a seam. Each distinct note or hit is rendered once and laid down wherever it recurs.
/// </summary>
public static class MusicLoopComposer
{
    /// <summary>
    /// Build indexes Chords, Roots and Melody by bar up to this count, so a table with fewer rows
    /// makes it throw.
    /// </summary>
    public const int Bars = 8;
    public const float BeatsPerMinute = 140f;
    /// <summary>
    /// 60 / 140 is about 0.4286 s, or 18,900 samples at 44,100 Hz; the 32 beats of the loop make
    /// 604,800.
    /// </summary>
    public const float Beat = 60f / BeatsPerMinute;
    public const float LoopSeconds = Bars * 4 * Beat;
    private const float Eighth = Beat / 2f;

    // Chord of each bar (low to high) and its bass root: C, G, Am, F, C, G, F, G.
    private static readonly int[][] Chords =
    {
        new[] { 60, 64, 67 }, new[] { 59, 62, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 },
        new[] { 60, 64, 67 }, new[] { 59, 62, 67 }, new[] { 57, 60, 65 }, new[] { 59, 62, 67 },
    };
    private static readonly int[] Roots = { 48, 43, 45, 41, 48, 43, 41, 43 };

    // Eight eighth-note slots a bar; 0 is a rest.
    private static readonly int[][] Melody =
    {
        new[] { 76, 0, 79, 0, 81, 79, 76, 0 },
        new[] { 74, 0, 71, 0, 74, 76, 74, 0 },
        new[] { 72, 0, 76, 0, 81, 0, 79, 76 },
        new[] { 77, 0, 76, 0, 72, 0, 74, 0 },
        new[] { 76, 79, 84, 0, 81, 79, 76, 0 },
        new[] { 74, 0, 79, 0, 81, 79, 74, 0 },
        new[] { 72, 0, 77, 0, 81, 0, 79, 0 },
        new[] { 79, 0, 74, 0, 71, 0, 74, 0 },
    };

    public static AudioClip Build(int rate)
    {
        var song = new SoundBuffer(rate, LoopSeconds, wraps: true);
        var parts = new Dictionary<(string, int, int), SoundBuffer>();
        // Calls make only on a miss, so the key must hold everything the sound depends on besides
        // the rate. Bass note 48 is both a root and the fifth above root 41, and both uses share
        // one buffer.
        SoundBuffer Part(string kind, int a, int b, Func<SoundBuffer> make)
        {
            if (!parts.TryGetValue((kind, a, b), out var part)) parts[(kind, a, b)] = part = make();
            return part;
        }

        var kick = Kick(rate);
        var snare = Snare(rate);
        var shaker = Shaker(rate);
        for (int bar = 0; bar < Bars; bar++)
        {
            var t0 = bar * 4 * Beat;
            var root = Roots[bar];
            song.Add(Part("bass", root, 0, () => Bass(rate, root)), t0);
            song.Add(Part("bass", root + 7, 0, () => Bass(rate, root + 7)), t0 + 2 * Beat);
            var chord = Chords[bar];
            // Packs the three notes as base-128 digits, distinct while every note is below 128:
            // 60, 64, 67 gives 991299.
            var pluck = Part("chord", chord[0] * 128 * 128 + chord[1] * 128 + chord[2], 0, () => Pluck(rate, chord));
            foreach (var offbeat in new[] { 0.5f, 1.5f, 2.5f, 3.5f }) song.Add(pluck, t0 + offbeat * Beat);

            var line = Melody[bar];
            for (int slot = 0; slot < line.Length; slot++)
            {
                var note = line[slot];
                if (note == 0) continue;
                // A note followed by another lasts one eighth, otherwise two. The last slot counts
                // as followed by a rest, so the 76 that ends the third bar rings into the fourth.
                var slots = slot + 1 < line.Length && line[slot + 1] != 0 ? 1 : 2;
                song.Add(Part("lead", note, slots, () => Lead(rate, note, slots)), t0 + slot * Eighth);
            }

            for (int beat = 0; beat < 4; beat++)
            {
                var t = t0 + beat * Beat;
                song.Add(beat % 2 == 0 ? kick : snare, t);
                song.Add(shaker, t + Eighth);
            }
        }
        // A peak of 0.4 is under the limiter's threshold of 0.7, so the mix is scaled but not
        // rounded off.
        return song.ToClip("MusicLoop", 0.4f);
    }

    private static SoundBuffer Bass(int rate, int note)
    {
        var b = new SoundBuffer(rate, 1.5f * Beat);
        var hz = Notes.Hz(note);
        b.Tone(0f, 1.5f * Beat, Waveform.Triangle, hz, hz, new Envelope(0.01f, 0.3f, 0.6f, 0.08f), 0.5f, lowPassHz: 800f);
        return b;
    }

    private static SoundBuffer Pluck(int rate, int[] chord)
    {
        var b = new SoundBuffer(rate, 0.2f);
        foreach (var note in chord)
            b.Tone(0f, 0.2f, Waveform.SoftSquare, Notes.Hz(note), Notes.Hz(note), Envelope.Struck(0.005f, 0.18f), 0.1f, lowPassHz: 1400f);
        return b;
    }

    private static SoundBuffer Lead(int rate, int note, int slots)
    {
        var length = slots * Eighth * 0.95f;
        var b = new SoundBuffer(rate, length);
        var hz = Notes.Hz(note);
        // A one-slot note lasts about 0.204 s, so its release starts mid-decay, at 0.124 s, from a
        // level near 0.54. A two-slot note settles at 0.35 first.
        var env = new Envelope(0.01f, 0.25f, 0.35f, 0.08f);
        b.Tone(0f, length, Waveform.Sine, hz, hz, env, 0.3f, vibratoHz: 5f, vibratoDepth: 0.003f);
        b.Tone(0f, length, Waveform.Triangle, hz, hz, env, 0.12f, lowPassHz: 3500f);
        return b;
    }

    private static SoundBuffer Kick(int rate)
    {
        var b = new SoundBuffer(rate, 0.18f);
        b.Tone(0f, 0.18f, Waveform.Sine, 140f, 45f, Envelope.Struck(0.002f, 0.15f), 0.55f);
        return b;
    }

    private static SoundBuffer Snare(int rate)
    {
        var b = new SoundBuffer(rate, 0.1f);
        // Equal cutoffs keep the low-pass fixed, and the constant seed gives the same hit on every
        // build.
        b.Noise(0f, 0.1f, Envelope.Struck(0.002f, 0.09f), 0.18f, 101u, 3000f, 3000f, highPassHz: 800f);
        return b;
    }

    private static SoundBuffer Shaker(int rate)
    {
        var b = new SoundBuffer(rate, 0.05f);
        b.Noise(0f, 0.05f, Envelope.Struck(0.002f, 0.04f), 0.1f, 203u, 12000f, 12000f, highPassHz: 6000f);
        return b;
    }
}
