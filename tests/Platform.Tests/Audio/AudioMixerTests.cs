/*
 * Tests the mixer's tree of volume groups and the named parameters that set their levels in
 * decibels. The constructor builds one tree for the tests: Music and Effects under the master, and
 * Ui under Effects. Tests set levels through the exposed names and read them back, or check the
 * resulting linear gain, which depends on the group and everything above it.
 */
using ToyTrio.Platform.Audio;

namespace ToyTrio.Platform.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so levels set in one case never
    /// carry over to another.
    /// </summary>
    private readonly AudioMixer _mixer = new();
    private readonly AudioMixerGroup _music;
    private readonly AudioMixerGroup _effects;
    private readonly AudioMixerGroup _ui;

    public AudioMixerTests()
    {
        _music = _mixer.AddGroup("Music");
        _effects = _mixer.AddGroup("Effects");
        // Ui gets no parameter of its own, so its gain can change only through Effects and the
        // master.
        _ui = _mixer.AddGroup("Ui", _effects);
        _mixer.ExposeVolume("MasterVolume", _mixer.Master);
        _mixer.ExposeVolume("MusicVolume", _music);
        _mixer.ExposeVolume("EffectsVolume", _effects);
    }

    [Fact]
    public void ParametersReadBackWhatWasSetAndStartAtZero()
    {
        Assert.True(_mixer.GetFloat("MusicVolume", out var start));
        Assert.Equal(0f, start);
        Assert.True(_mixer.SetFloat("MusicVolume", -80f));
        Assert.True(_mixer.GetFloat("MusicVolume", out var db));
        Assert.Equal(-80f, db);
        Assert.Equal(-80f, _music.VolumeDecibels);
        // Other parameters are left alone.
        Assert.True(_mixer.GetFloat("EffectsVolume", out var other));
        Assert.Equal(0f, other);
    }

    /// <summary>
    /// Names match by exact case, and an empty or null name is refused rather than thrown on. A
    /// refused write leaves all groups at 0 dB.
    /// </summary>
    [Theory]
    [InlineData("Nope")]
    [InlineData("musicvolume")]
    [InlineData("")]
    [InlineData(null)]
    public void UnknownParameterNamesAreRefusedAndReadAsZero(string? name)
    {
        Assert.False(_mixer.SetFloat(name!, -10f));
        Assert.False(_mixer.GetFloat(name!, out var db));
        Assert.Equal(0f, db);
        Assert.All(_mixer.Groups, g => Assert.Equal(0f, g.VolumeDecibels));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void LevelsThatAreNoLevelAreRefused(float db)
    {
        // A level other than the default is set first, so the test can tell keeping the old value
        // from falling back to zero.
        _mixer.SetFloat("MusicVolume", -6f);
        Assert.False(_mixer.SetFloat("MusicVolume", db));
        _mixer.GetFloat("MusicVolume", out var kept);
        Assert.Equal(-6f, kept);
        Assert.True(float.IsFinite(_music.Gain));
    }

    /// <summary>
    /// Gain is 10 to the power of dB/20, so -6.0206 dB halves the signal and -20 dB leaves a tenth.
    /// Decibels add up where gains multiply: two halvings in the chain make -12.0412 dB, a gain of
    /// 0.25. Negative infinity is accepted as silence, unlike NaN and positive infinity.
    /// </summary>
    [Theory]
    // master, effects, expected gain of the Ui group under effects
    [InlineData(0f, 0f, 1f)]
    [InlineData(-6.0206f, 0f, 0.5f)]
    [InlineData(-6.0206f, -6.0206f, 0.25f)]
    [InlineData(0f, -20f, 0.1f)]
    [InlineData(6.0206f, 0f, 2f)]
    // Silence anywhere up the chain silences the group.
    [InlineData(-80f, 0f, 0f)]
    [InlineData(0f, -80f, 0f)]
    [InlineData(0f, float.NegativeInfinity, 0f)]
    public void AGroupsGainIsTheProductOfTheLevelsAlongItsChain(float master, float effects, float expected)
    {
        Assert.True(_mixer.SetFloat("MasterVolume", master));
        Assert.True(_mixer.SetFloat("EffectsVolume", effects));
        Assert.Equal(expected, _ui.Gain, 3);
        // The music group hangs off the master only.
        Assert.Equal(Decibels.ToGain(master), _music.Gain, 4);
    }

    [Fact]
    public void GroupsOfAnotherMixerAreRefused()
    {
        var other = new AudioMixer();
        Assert.Throws<ArgumentException>(() => _mixer.AddGroup("X", other.Master));
        Assert.Throws<ArgumentException>(() => _mixer.ExposeVolume("X", other.Master));
        // The refused call must not leave the name behind: "X" is still unknown afterwards.
        Assert.False(_mixer.SetFloat("X", 0f));
    }

    [Fact]
    public void GroupsHangUnderTheirParentOrTheMaster()
    {
        Assert.Same(_mixer.Master, _music.Parent);
        Assert.Same(_effects, _ui.Parent);
        Assert.Null(_mixer.Master.Parent);
        // Groups are listed with the master first and then in the order they were added, whatever
        // their place in the tree.
        Assert.Equal(new[] { "Master", "Music", "Effects", "Ui" }, _mixer.Groups.Select(g => g.Name));
    }
}
