/*
 * Runs an AudioSource frame by frame inside a test host and compares its state with the calls its
 * output receives. The constructor puts a recording output in place before scene "A" creates the
 * source, so no call can slip past it. A test then sets the clip and other fields, calls Play,
 * steps frames, and reads IsPlaying, Time, the system's Playing list and the recorded calls. xUnit
 * builds a new instance for each test, so host, output and source start fresh.
 */
using ToyTrio.Platform.Audio;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tests.Hosting;

namespace ToyTrio.Platform.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly TestHost _f = new();
    private readonly RecordingOutput _output = new();
    /// <summary>
    /// Filled by the scene callback in the constructor; the tests use it straight away, so Load
    /// must have run that callback before it returns.
    /// </summary>
    private AudioSource _source = null!;

    public AudioSourceTests()
    {
        _f.Host.AudioSystem.Output = _output;
        _f.Load("A", s => _source = s.Create("chime").AddComponent<AudioSource>());
    }

    public void Dispose() => _f.Dispose();

    /// <summary>0.11 s at 1 kHz: it ends during the seventh frame at pitch 1, not on a frame's edge.</summary>
    private static AudioClip Clip(int samples = 110) => new("beep", new float[samples], 1000);

    [Fact]
    public void AClipThatDoesNotLoopPlaysItsLengthThenEndsAndRewinds()
    {
        _source.clip = Clip();
        _source.Play();
        Assert.True(_source.IsPlaying);
        // Six frames make 0.1 s, just short of the clip's 0.11 s; the seventh reaches about 0.117
        // s and ends it.
        _f.Host.Step(Frame, 6);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.1f, _source.Time, 3);
        Assert.Contains(_source, _f.Host.AudioSystem.Playing);
        _f.Step();
        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
        Assert.Empty(_f.Host.AudioSystem.Playing);
        Assert.Equal(new[] { "start:chime", "stop:chime" }, _output.Changes);
    }

    [Fact]
    public void ALoopingClipWrapsAroundAndKeepsPlayingUntilStopped()
    {
        _source.clip = Clip();
        _source.loop = true;
        _source.Play();
        _f.Host.Step(Frame, 7);
        Assert.True(_source.IsPlaying);
        // Seven frames are 0.1167 s, so one wrap leaves about 0.0067 s. The remainder has to carry
        // over; a reset to zero would fail here.
        Assert.Equal(7 / 60f - 0.11f, _source.Time, 4);
        // A long frame wraps as many times as it spans.
        _f.Host.Step(0.25f);
        Assert.True(_source.IsPlaying);
        // About 0.0067 + 0.25 s covers the 0.11 s clip twice and leaves 0.037 s. Taking off one
        // length only would leave 0.147 s, outside the range.
        Assert.InRange(_source.Time, 0f, 0.11f);
        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
        Assert.Equal(new[] { "start:chime", "stop:chime" }, _output.Changes);
    }

    [Theory]
    [InlineData(1f, 7)]
    [InlineData(2f, 4)]
    [InlineData(0.5f, 14)]
    // Backwards counts as its speed: the clip still ends.
    [InlineData(-1f, 7)]
    public void PitchSetsHowFastTheClipRunsOut(float pitch, int frames)
    {
        _source.clip = Clip();
        _source.pitch = pitch;
        _source.Play();
        // Stops one frame before the expected end, so a clip that ends early fails as surely as
        // one that ends late. At pitch 2 a frame advances 0.033 s: three frames give 0.1 s, the
        // fourth 0.133 s. At pitch 0.5, thirteen frames give 0.108 s and the fourteenth 0.117 s.
        _f.Host.Step(Frame, frames - 1);
        Assert.True(_source.IsPlaying);
        _f.Step();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void PitchZeroHoldsThePlaceWithoutEnding()
    {
        _source.clip = Clip();
        _source.pitch = 0f;
        _source.Play();
        // A hundred frames are about 1.67 s, some fifteen clip lengths, so any advance at all
        // would show.
        _f.Host.Step(Frame, 100);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
    }

    [Fact]
    public void PlayingAgainRestartsFromTheBeginning()
    {
        _source.clip = Clip();
        _source.Play();
        _f.Host.Step(Frame, 5);
        _source.Play();
        Assert.Equal(0f, _source.Time);
        Assert.Single(_f.Host.AudioSystem.Playing);
        // Five frames had already passed. Without the rewind these six would bring the total to
        // 0.183 s and the clip would be over.
        _f.Host.Step(Frame, 6);
        Assert.True(_source.IsPlaying);
        // A restart is reported as a second start with no stop between, so an output must accept a
        // start for a source that is already playing.
        Assert.Equal(new[] { "start:chime", "start:chime" }, _output.Changes);
    }

    [Fact]
    public void WithoutAClipPlayDoesNothing()
    {
        _source.Play();
        _f.Step();
        Assert.False(_source.IsPlaying);
        // Looks at Calls and not Changes, so a stray refresh would fail the test too.
        Assert.Empty(_output.Calls);
    }

    [Fact]
    public void TakingTheClipAwayMidPlayEndsThePlay()
    {
        _source.clip = Clip();
        // A looping play cannot run out by itself, so the stop seen below can only come from the
        // missing clip.
        _source.loop = true;
        _source.Play();
        _f.Step();
        _source.clip = null;
        _f.Step();
        Assert.False(_source.IsPlaying);
        Assert.Empty(_f.Host.AudioSystem.Playing);
        Assert.Equal(new[] { "start:chime", "stop:chime" }, _output.Changes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DisablingTheSourceOrItsObjectStopsItAndADisabledSourceWillNotPlay(bool wholeObject)
    {
        _source.clip = Clip();
        _source.loop = true;
        _source.Play();
        _f.Step();
        if (wholeObject) _source.SceneObject.SetActive(false);
        else _source.Enabled = false;
        // Checked before any step: disabling ends the play at once, not on the next frame.
        Assert.False(_source.IsPlaying);
        Assert.Empty(_f.Host.AudioSystem.Playing);
        _source.Play();
        _f.Step();
        Assert.False(_source.IsPlaying);
        Assert.Equal(new[] { "start:chime", "stop:chime" }, _output.Changes);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenEnabledAndDestroyingStopsThenReleases()
    {
        var clip = Clip();
        AudioSource awake = null!;
        _f.Load("B", s =>
        {
            awake = s.Create("music").AddComponent<AudioSource>();
            awake.clip = clip;
            awake.loop = true;
            awake.playOnAwake = true;
        });
        // Neither Play nor a step has run yet; loading the scene is enough. The fields were set
        // after AddComponent, so the start has to wait until the callback has filled them in.
        Assert.True(awake.IsPlaying);
        _f.Step();
        SceneObject.DestroyImmediate(awake.SceneObject);
        Assert.False(awake.IsPlaying);
        Assert.Empty(_f.Host.AudioSystem.Playing);
        // The first scene's source never played: the output never heard of it.
        Assert.Equal(new[] { "start:music", "stop:music", "release:music" }, _output.Changes);
    }

    [Fact]
    public void EveryFrameOfPlayRefreshesTheOutputWithTheMixedGainAndThePitch()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        mixer.ExposeVolume("MusicVolume", music);
        _source.clip = Clip();
        _source.volume = 0.25f;
        _source.pitch = 1.5f;
        _source.outputAudioMixerGroup = music;
        _source.Play();
        _f.Step();
        // -6.0206 dB is a factor of 10^(-6.0206/20), about 0.5. With the volume of 2 held to 1 the
        // gain is 0.5; unheld it would be 1.
        mixer.SetFloat("MusicVolume", -6.0206f);
        _source.volume = 2f;
        _f.Step();
        // Two steps give three refreshes because Play sends one itself, right after the start, so
        // the output knows the level before the first frame.
        Assert.Equal(new[]
        {
            "start:chime", "refresh:chime:0.25:1.5", "refresh:chime:0.25:1.5",
            // Volume is held to 0..1 before the group's half gain applies.
            "refresh:chime:0.5:1.5",
        }, _output.Calls);
    }

    [Fact]
    public void WithoutAnOutputTheSourceKeepsTheSameState()
    {
        // Replaces the output set by the constructor. The clip still ends on the seventh frame, so
        // the timing is the source's own and does not depend on a device.
        _f.Host.AudioSystem.Output = null;
        _source.clip = Clip();
        _source.Play();
        _f.Host.Step(Frame, 6);
        Assert.True(_source.IsPlaying);
        _f.Step();
        Assert.False(_source.IsPlaying);
        Assert.Empty(_output.Calls);
    }

    [Fact]
    public void AClipNeedsSamplesAndAPositiveRate()
    {
        Assert.Throws<ArgumentNullException>(() => new AudioClip("x", null!, 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[10], 0));
        // Length is samples divided by rate: 11025 / 22050 = 0.5 s.
        Assert.Equal(0.5f, new AudioClip("x", new float[11025], 22050).Length);
    }
}
