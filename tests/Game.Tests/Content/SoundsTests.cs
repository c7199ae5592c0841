/*
 * Checks the clips that GameSounds.Build produces: their level, length, pitch, loop seam and
 * repeatability, plus the limiter and the sample buffer. The clip tests read one shared build
 * through a static lazy field, and the theory takes clip names from that same build and looks each
 * clip up again by name. The build test makes a second build and compares it with the shared one
 * sample by sample. Pitch is measured from the samples by autocorrelation, so the combo test
 * depends on the sound itself and not on recipe settings. The last two tests use hand-picked
 * numbers and need no clips.
 */
using System.Diagnostics;
using ToyTrio.Game.Content.Sounds;
using ToyTrio.Platform.Audio;
using Xunit.Abstractions;

namespace ToyTrio.Game.Tests.Content;

public class SoundsTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so only a static field lets the
    /// cases share one build. Lazy also remembers an exception from the factory, so a failing build
    /// fails each test that touches it.
    /// </summary>
    private static readonly Lazy<GameSounds> s_sounds = new(GameSounds.Build);
    private readonly ITestOutputHelper _out;

    public SoundsTests(ITestOutputHelper output) => _out = output;

    private static GameSounds Sounds => s_sounds.Value;

    /// <summary>
    /// Yields names instead of clips: xUnit can serialise a string, so each clip shows up as a case
    /// of its own. Reading Sounds here means the build already runs when the cases are listed.
    /// </summary>
    public static TheoryData<string> ClipNames()
    {
        var data = new TheoryData<string>();
        foreach (var clip in Sounds.All) data.Add(clip.Name);
        return data;
    }

    /// <summary>
    /// Single throws on a missing name and also on a duplicate, so the lookup relies on clip names
    /// being unique.
    /// </summary>
    private static AudioClip Named(string name) => Sounds.All.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClipIsAudibleWithinFullScaleAndStartsAndEndsQuietly(string name)
    {
        var clip = Named(name);
        Assert.Equal(GameSounds.SampleRate, clip.SampleRate);
        var s = clip.Samples;
        Assert.All(s, x => Assert.True(float.IsFinite(x) && x is >= -1f and <= 1f));
        // The peak takes absolute values, so a swing to -0.5 counts as 0.5. The rms catches what
        // the peak misses: one sample of 0.5 among 10,000 silent ones passes the peak check, but
        // its rms is 0.5 / 100 = 0.005 and fails.
        var peak = s.Max(MathF.Abs);
        var rms = MathF.Sqrt(s.Average(x => x * x));
        Assert.True(peak > 0.3f, $"{name} peaks at only {peak}");
        Assert.True(rms > 0.01f, $"{name} is nearly silent (rms {rms})");
        // The music plays round from its end to its start, so it need not touch zero there; the
        // seam test covers that joint instead.
        if (clip == Sounds.MusicLoop) return;
        // A sound that begins or ends away from zero clicks.
        Assert.True(MathF.Abs(s[0]) < 0.02f, $"{name} starts at {s[0]}");
        Assert.True(MathF.Abs(s[^1]) < 0.02f, $"{name} ends at {s[^1]}");
    }

    [Fact]
    public void ClipsHaveSensibleLengthsAndNames()
    {
        var effects = Sounds.All.Where(c => c != Sounds.MusicLoop).ToList();
        Assert.All(effects, c => Assert.InRange(c.Length, 0.03f, 2f));
        Assert.InRange(Sounds.ButtonClick.Length, 0.03f, 0.12f);
        Assert.InRange(Sounds.Pick.Length, 0.03f, 0.25f);
        Assert.InRange(Sounds.MusicLoop.Length, 8f, 16f);
        Assert.Equal(GameSounds.ComboStepCount, Sounds.ComboSteps.Count);
        Assert.True(Sounds.ComboSteps.Count >= 8);
        Assert.Equal(Sounds.All.Count, Sounds.All.Select(c => c.Name).Distinct().Count());
        Assert.All(Sounds.All, c => Assert.False(string.IsNullOrWhiteSpace(c.Name)));
    }

    [Fact]
    public void ComboStepsRiseInPitchStepByStep()
    {
        var pitches = Sounds.ComboSteps.Select(c => Fundamental(c)).ToList();
        _out.WriteLine(string.Join(", ", pitches.Select(p => p.ToString("0"))));
        for (int i = 1; i < pitches.Count; i++)
        {
            // Each step is a pentatonic step up: two or three semitones, never less than one.
            var semitones = 12 * Math.Log2(pitches[i] / pitches[i - 1]);
            // The range leaves half a semitone on either side of two and three for error in the
            // estimate. A frequency ratio of 1.122 gives 2 semitones and 1.189 gives 3; a repeated
            // or falling pitch gives zero or less and fails.
            Assert.InRange(semitones, 1.5, 3.5);
        }
        // The loop sees only ratios, which stay the same if all steps shift together, say by an
        // octave. This pins the first step to an absolute pitch in Hz.
        Assert.InRange(pitches[0], 500, 550);
    }

    [Fact]
    public void TheMusicLoopsWithoutAJumpAtItsSeam()
    {
        var s = Sounds.MusicLoop.Samples;
        // N samples have N - 1 steps between neighbours; the step from the last sample back to the
        // first is left out and measured apart as the seam.
        var steps = new float[s.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // With 1000 sorted steps this is index 990. Taking the 99th percentile instead of the
        // maximum keeps a few sharp attacks from excusing a large seam.
        var typical = steps[(int)(steps.Length * 0.99)];
        var seam = MathF.Abs(s[0] - s[^1]);
        _out.WriteLine($"seam {seam:0.00000}, 99th percentile step {typical:0.00000}");
        Assert.True(seam <= typical, $"the seam jumps {seam}, more than 99% of the steps inside ({typical})");
        // The percentile grows with a louder or noisier loop, so a fixed cap is needed as well.
        Assert.True(seam < 0.02f);
    }

    [Fact]
    public void BuildingIsDeterministicAndFast()
    {
        var watch = Stopwatch.StartNew();
        // Calls Build directly, since the lazy field would hand back the finished set. Sounds is
        // not touched until the watch has stopped, so a first shared build never counts towards
        // the time.
        var again = GameSounds.Build();
        watch.Stop();
        _out.WriteLine($"built {again.All.Count} clips in {watch.Elapsed.TotalMilliseconds:0} ms");
        Assert.Equal(Sounds.All.Select(c => c.Name), again.All.Select(c => c.Name));
        // The names were compared in order just above, so index i is the same clip in both builds.
        // Samples must match exactly, so any randomness in a recipe has to repeat from build to
        // build.
        for (int i = 0; i < again.All.Count; i++) Assert.Equal(Sounds.All[i].Samples, again.All[i].Samples);
        // Start-up builds them all; a generous bound that still catches a runaway recipe on a busy machine.
        Assert.True(watch.Elapsed.TotalMilliseconds < 1500, $"building took {watch.Elapsed.TotalMilliseconds} ms");
    }

    [Fact]
    public void TheSoftLimiterKeepsQuietSamplesAndNeverReachesPastFullScale()
    {
        Assert.Equal(0.5f, SoftLimiter.Apply(0.5f));
        Assert.Equal(-0.7f, SoftLimiter.Apply(-0.7f));
        // Each output becomes the lower bound for the next, so the curve may flatten but not fall,
        // and it must stay between the threshold and 1 even for an input of 1000.
        var previous = SoftLimiter.Threshold;
        foreach (var x in new[] { 0.8f, 1f, 2f, 10f, 1000f })
        {
            var y = SoftLimiter.Apply(x);
            Assert.InRange(y, previous, 1f);
            // The limiter must treat both signs alike, or it would push a symmetric wave off
            // centre.
            Assert.Equal(-y, SoftLimiter.Apply(-x));
            previous = y;
        }
    }

    [Fact]
    public void AWrappingBufferCarriesANotePastItsEndToItsStart()
    {
        // At 1000 samples a second for one second, a tone from 0.9 s lasting 0.3 s ends at 1.2 s:
        // 100 samples fit at the end and 200 are left over. The wrapping buffer must hold those
        // 200 at its start, while the plain one drops them.
        var loop = new SoundBuffer(1000, 1f, wraps: true);
        var once = new SoundBuffer(1000, 1f);
        foreach (var b in new[] { loop, once })
            b.Tone(0.9f, 0.3f, Waveform.Sine, 50f, 50f, new Envelope(0f, 0f, 1f, 0f), 1f);
        Assert.True(loop.Samples[..200].ToArray().Max(MathF.Abs) > 0.9f);
        Assert.All(once.Samples[..200].ToArray(), x => Assert.Equal(0f, x));
        // Wrapping must not change the part of the note that lies before the end.
        Assert.Equal(once.Samples[900..].ToArray(), loop.Samples[900..].ToArray());
    }

    /// <summary>The fundamental in Hz by autocorrelation over the ringing part of the clip: the shortest lag that correlates nearly as well as the best.</summary>
    private static double Fundamental(AudioClip clip)
    {
        var s = clip.Samples;
        // Skips the first 20 ms and compares a 100 ms window. The lags span 1/3000 s to 1/150 s,
        // so only pitches from 150 to 3000 Hz can be found. The clip must last about 0.127 s (0.02
        // + 0.1 + 0.0067), or the index runs past its end.
        int start = clip.SampleRate / 50, length = clip.SampleRate / 10;
        int minLag = clip.SampleRate / 3000, maxLag = clip.SampleRate / 150;
        var corr = new double[maxLag + 1];
        double best = 0;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double sum = 0;
            for (int i = start; i < start + length; i++) sum += s[i] * s[i + lag];
            corr[lag] = sum;
            best = Math.Max(best, sum);
        }
        // Starts and stops one lag inside the measured range, so both neighbours of a candidate
        // have been computed.
        for (int lag = minLag + 1; lag < maxLag; lag++)
        {
            // A periodic wave also matches itself at multiples of its period: a 500 Hz tone peaks
            // at 2, 4 and 6 ms. Taking the first local peak within 90% of the best gives 500 Hz,
            // even where the 4 ms peak is slightly higher and would give 250.
            if (corr[lag] < 0.9 * best || corr[lag] < corr[lag - 1] || corr[lag] < corr[lag + 1]) continue;
            // Refine between samples with a parabola through the peak.
            var (a, b, c) = (corr[lag - 1], corr[lag], corr[lag + 1]);
            // The shift leans towards the higher neighbour: for 8, 10, 9 it is 0.5 * (8 - 9) / (8
            // - 20 + 9) = 0.17 of a sample. Without it, being one sample off at a lag of 40 would
            // already cost about 0.4 semitones.
            var shift = 0.5 * (a - c) / (a - 2 * b + c);
            return clip.SampleRate / (lag + shift);
        }
        throw new InvalidOperationException($"{clip.Name} has no clear pitch");
    }
}
