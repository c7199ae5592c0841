/*
 * Checks which device calls DesktopAudioOutput makes for playing sources, using a fake device that
 * logs them. The output is attached before the scene loads, and two sources share one clip of 110
 * samples at 1000 Hz. A one-shot plays through an alias of a loaded sound; a looping source plays
 * through a stream fed in chunks, or through a restarted alias where streams are refused. Sounds,
 * aliases and streams draw handles from one counter, so the numbers in the expected calls follow
 * the order of creation. Take empties the log, so each check covers only the calls since the last
 * one.
 */
using ToyTrio.Platform.Audio;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Desktop;
using ToyTrio.Platform.Tests.Hosting;

namespace ToyTrio.Platform.Tests.Desktop;

public class DesktopAudioOutputTests : IDisposable
{
    private readonly TestHost _f = new();
    private readonly FakeSoundDevice _device = new();
    private readonly DesktopAudioOutput _output;
    /// <summary>
    /// A sine gives neighbouring samples different values, so the streaming test notices a chunk
    /// that begins at the wrong place.
    /// </summary>
    private readonly AudioClip _clip = new("beep", Enumerable.Range(0, 110).Select(i => MathF.Sin(i * 0.3f)).ToArray(), 1000);
    private AudioSource _a = null!, _b = null!;

    public DesktopAudioOutputTests()
    {
        _output = DesktopAudioOutput.Attach(_f.Host, _device);
        _f.Load("A", s =>
        {
            _a = s.Create("a").AddComponent<AudioSource>();
            _b = s.Create("b").AddComponent<AudioSource>();
        });
        _a.clip = _b.clip = _clip;
    }

    public void Dispose()
    {
        // The output goes before the host it is attached to. One test has already disposed it by
        // then, so a second Dispose must do no harm.
        _output.Dispose();
        _f.Dispose();
    }

    [Fact]
    public void SourcesOfOneClipShareItsSoundEachWithItsOwnVoiceLevelledBeforeItPlays()
    {
        _a.Play();
        _b.Play();
        // Handle 1 is the shared sound, 2 and 3 are the voices. The second play loads nothing, and
        // volume and pitch come before play so that no voice is heard at a wrong level.
        Assert.Equal(new[]
        {
            "load:1", "alias:1>2", "volume:2:1", "pitch:2:1", "play:2",
            "alias:1>3", "volume:3:1", "pitch:3:1", "play:3",
        }, _device.Take());
        Assert.Equal(_clip.Samples.Length, _device.Loaded[1].Length);
        // While nothing changes a frame costs no device calls.
        _f.Step();
        Assert.Empty(_device.Take());
        // Playing again restarts the same voice.
        _a.Play();
        // Volume and pitch are not sent again, because neither has changed since the voice last
        // received them.
        Assert.Equal(new[] { "stop:2", "play:2" }, _device.Take());
        _a.Stop();
        Assert.Equal(new[] { "stop:2" }, _device.Take());
    }

    [Theory]
    [InlineData(1f, 1f, "volume:2:1", "pitch:2:1")]
    [InlineData(0.25f, 1.5f, "volume:2:0.25", "pitch:2:1.5")]
    // A level past full scale is held at it; one that is no number is silence.
    [InlineData(3f, 1f, "volume:2:1", "pitch:2:1")]
    [InlineData(-1f, 1f, "volume:2:0", "pitch:2:1")]
    [InlineData(float.NaN, 1f, "volume:2:0", "pitch:2:1")]
    [InlineData(float.PositiveInfinity, 1f, "volume:2:0", "pitch:2:1")]
    // The device is asked for forward pitches within its range.
    [InlineData(1f, 0f, "volume:2:1", "pitch:2:0.05")]
    [InlineData(1f, -2f, "volume:2:1", "pitch:2:2")]
    [InlineData(1f, 10f, "volume:2:1", "pitch:2:4")]
    [InlineData(1f, float.NaN, "volume:2:1", "pitch:2:1")]
    public void RefreshHandsTheDeviceASafeLevelAndPitch(float gain, float pitch, string volumeCall, string pitchCall)
    {
        // Calls the output directly, without the audio system, so that raw values such as NaN or a
        // gain of 3 reach it.
        _output.Start(_a);
        _output.Refresh(_a, gain, pitch);
        // The play comes after the refreshed volume and pitch, so Start alone must not set the
        // voice going. Pitch loses its sign and is then held to 0.05..4: -2 becomes 2, 10 becomes
        // 4, and NaN falls back to 1.
        Assert.Equal(new[] { "load:1", "alias:1>2", volumeCall, pitchCall, "play:2" }, _device.Take());
    }

    [Fact]
    public void TheMixersLevelReachesTheDeviceWhenItChanges()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        mixer.ExposeVolume("MusicVolume", music);
        _a.outputAudioMixerGroup = music;
        _a.loop = true;
        _a.Play();
        _device.Take();
        mixer.SetFloat("MusicVolume", -80f);
        _f.Step();
        _f.Step();
        // -80 dB is a factor of 0.0001, which the fake's three decimals print as 0. Two frames
        // give one call, since the level changed only once.
        Assert.Equal(new[] { "volume:1:0" }, _device.Take());
    }

    [Fact]
    public void ALoopingSourceIsStreamedRoundAndRoundWithoutAGap()
    {
        _a.loop = true;
        _a.Play();
        // A looping source loads no sound. The fake has room for two chunks, and both are fed
        // before play so that the stream does not start empty.
        Assert.Equal(new[] { "stream:1", "volume:1:1", "pitch:1:1", "feed:1", "feed:1", "play:1" }, _device.Take());
        _f.Step();
        Assert.Empty(_device.Take());
        // Frees one of the two places, so the next frame must feed exactly one chunk.
        _device.Consume(1);
        _f.Step();
        Assert.Equal(new[] { "feed:1" }, _device.Take());
        var pcm = DesktopAudioOutput.ToPcm16(_clip.Samples);
        var fed = _device.Fed[1].SelectMany(c => c).ToArray();
        // Two chunks from the start and one after Consume.
        Assert.Equal(3 * DesktopAudioOutput.StreamChunk, fed.Length);
        // Chunk after chunk the clip runs on where it left off, wrapping at its end.
        for (int i = 0; i < fed.Length; i++) Assert.Equal(pcm[i % pcm.Length], fed[i]);
        // Played again, it starts over from the clip's beginning.
        _a.Play();
        Assert.Equal(new[] { "stop:1", "feed:1", "feed:1", "play:1" }, _device.Take());
        // Chunks 0 to 2 were fed before the restart, so index 3 is the first one after it.
        Assert.Equal(pcm[0], _device.Fed[1][3][0]);
    }

    [Fact]
    public void ASourceSetToLoopAfterItStartedIsStreamedFromItsFirstTurnOn()
    {
        _a.Play();
        // Set after Play, so the source already has a one-shot voice. That voice is left to
        // finish, and the next frame makes no device calls.
        _a.loop = true;
        _device.Take();
        _f.Step();
        Assert.Empty(_device.Take());
        // The device is done with the samples while the source, one frame into its 0.11 s, still
        // counts as playing. That mismatch makes the output switch to a stream.
        _device.RunOut(2);
        _f.Step();
        // The stream is opened before the old voice is stopped and freed, and the sound stays
        // loaded: there is no unload call.
        Assert.Equal(new[] { "stream:3", "stop:2", "unalias:2", "volume:3:1", "pitch:3:1", "feed:3", "feed:3", "play:3" }, _device.Take());
        Assert.Equal(DesktopAudioOutput.ToPcm16(_clip.Samples)[0], _device.Fed[3][0][0]);
        _f.Step();
        Assert.Empty(_device.Take());
    }

    [Fact]
    public void WithoutStreamsALoopRestartsItsSoundWhenItRunsOutButAOneShotDoesNot()
    {
        _device.RefuseStreams = true;
        _a.loop = true;
        _a.Play();
        _b.Play();
        Assert.Equal(new[]
        {
            "stream:refused", "load:1", "alias:1>2", "volume:2:1", "pitch:2:1", "play:2",
            "alias:1>3", "volume:3:1", "pitch:3:1", "play:3",
        }, _device.Take());
        // Both voices fall silent on the device while both sources still count as playing; only
        // the looping one may be started again.
        _device.RunOut(2);
        _device.RunOut(3);
        _f.Step();
        Assert.Equal(new[] { "play:2" }, _device.Take());
        Assert.True(_b.IsPlaying);
        // The model ends the one-shot itself.
        _f.Host.Step(1 / 60f, 7);
        // Eight frames have passed in all, about 0.133 s, which is more than the clip's 0.11 s.
        Assert.False(_b.IsPlaying);
        Assert.Equal(new[] { "stop:3" }, _device.Take());
        // The device is not asked for a stream again.
        _b.loop = true;
        _b.Play();
        // The refusal is remembered for the whole output, not per source: the second source's loop
        // goes straight to an alias, and the warning is logged once.
        Assert.DoesNotContain("stream:refused", _device.Take());
        Assert.Single(_f.Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("stream"));
    }

    [Fact]
    public void AGoneSourceFreesItsVoiceAndDisposingFreesVoicesBeforeSounds()
    {
        _a.loop = true;
        _a.Play();
        _b.Play();
        _device.Take();
        SceneObject.DestroyImmediate(_a.SceneObject);
        // The first source's stream took handle 1, the shared sound 2 and the second source's
        // alias 3. Only the stream is let go here.
        Assert.Equal(new[] { "stop:1", "close:1" }, _device.Take());

        _output.Dispose();
        // An alias plays the samples of its sound, so it has to be freed before the sound is
        // unloaded.
        Assert.Equal(new[] { "stop:3", "unalias:3", "unload:2" }, _device.Take());
        Assert.Empty(_device.Voices);
        Assert.Empty(_device.Loaded);
        // Disposing also takes the output off the audio system, so the later Stop finds no output
        // to pass the call to.
        Assert.Null(_f.Host.AudioSystem.Output);
        _b.Stop();
        Assert.Empty(_device.Take());
    }

    [Fact]
    public void AClipSwappedMidPlayGetsAVoiceOfItsOwn()
    {
        var other = new AudioClip("boop", new float[200], 1000);
        _a.Play();
        _device.Take();
        _a.clip = other;
        _f.Step();
        // The old voice belongs to the old clip's sound and cannot play the new one, so it is
        // freed. Sound 1 is not unloaded, although no voice uses it now.
        Assert.Equal(new[] { "stop:2", "unalias:2", "load:3", "alias:3>4", "volume:4:1", "pitch:4:1", "play:4" }, _device.Take());
    }

    [Fact]
    public void ASourcePlayingBeforeTheOutputCameSoundsFromItsNextFrame()
    {
        // Play runs with no output attached, so Start never reaches it. Refresh on the next frame
        // has to set up the stream by itself.
        _f.Host.AudioSystem.Output = null;
        _a.loop = true;
        _a.Play();
        _f.Host.AudioSystem.Output = _output;
        _f.Step();
        Assert.Equal(new[] { "stream:1", "volume:1:1", "pitch:1:1", "feed:1", "feed:1", "play:1" }, _device.Take());
    }

    [Fact]
    public void AClipTheDeviceCannotTakeStaysSilentWithoutFailingAndIsNotTriedAgain()
    {
        var empty = new AudioClip("empty", Array.Empty<float>(), 1000);
        _a.clip = empty;
        _a.loop = true;
        _a.Play();
        _device.RefuseLoads = true;
        _b.Play();
        // Three more frames and another Play must cause no further load attempts; the output
        // remembers both clips as unplayable.
        _f.Host.Step(1 / 60f, 3);
        _b.Play();
        // The empty clip never reaches the device; the refused one is asked for once.
        Assert.Equal(new[] { "load:refused" }, _device.Take());
        // One warning for each clip, not for each attempt.
        Assert.Equal(2, _f.Logged.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("stays silent")));
        Assert.True(_b.IsPlaying);
        Assert.False(_output.Failed);
    }

    [Fact]
    public void AVoiceTheDeviceCannotAddLeavesTheSourceSilent()
    {
        _device.RefuseAliases = true;
        _a.Play();
        _f.Step();
        // The step after the failed play asks for no second alias, so this refusal is remembered
        // as well.
        Assert.Equal(new[] { "load:1", "alias:refused" }, _device.Take());
        Assert.Single(_f.Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("could not add a voice"));
        Assert.False(_output.Failed);
    }

    [Fact]
    public void ADeviceThatFailsIsReportedOnceAndTheGameGoesOnSilent()
    {
        _device.ThrowOnPlay = true;
        _a.loop = true;
        _a.Play();
        _f.Host.Step(1 / 60f, 5);
        _b.Play();
        Assert.True(_output.Failed);
        // The device still throws when the second source plays. A single error shows that the
        // output stops using the device after the first failure, while both sources keep their own
        // state.
        Assert.Single(_f.Errors);
        Assert.True(_a.IsPlaying);
        Assert.True(_b.IsPlaying);
    }

    /// <summary>
    /// Full scale is 32767 both ways, so -1 gives -32767 and not -32768. 0.5 x 32767 = 16383.5 is
    /// rounded to 16384; cutting it off would give 16383. Infinity is held to full scale, but NaN
    /// has no side to hold to and becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(2f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.NegativeInfinity, -32767)]
    public void SamplesBecomeSixteenBitsHeldToFullScale(float sample, short expected) =>
        Assert.Equal(expected, DesktopAudioOutput.ToPcm16(new[] { sample })[0]);
}

/// <summary>
/// Kept apart from the tests above because it calls Attach without a device of its own. It expects
/// DesktopAudio.Available to be false where the tests run.
/// </summary>
public class DesktopAudioAttachTests
{
    [Fact]
    public void WithoutASoundDeviceNothingIsAttached()
    {
        using var f = new TestHost();
        Assert.False(DesktopAudio.Available);
        Assert.Null(DesktopAudioOutput.Attach(f.Host));
        Assert.Null(f.Host.AudioSystem.Output);
    }
}
