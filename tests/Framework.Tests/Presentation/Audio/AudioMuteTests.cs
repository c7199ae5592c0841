/*
 * Checks how mute flags move between the stored preferences, the manager and the mixer's volume
 * parameters. The rig writes stored flags before the manager starts, the manager applies them to
 * the mixer, and mute calls and destruction save them again. Restart builds a new mixer over the
 * same data folder, so a mute seen after it can only have come from storage. Later tests leave the
 * mixer setting incomplete and check that stored flags are not overwritten.
 */
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Framework.Tests.Support;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Presentation.Audio;

public class AudioMuteTests
{
    private const float Muted = -80f;

    /// <summary>
    /// A null leaves its key out altogether, which tests a first run with nothing stored as opposed
    /// to a stored 0.
    /// </summary>
    private static Dictionary<string, int> Stored(int? bgm, int? sfx)
    {
        var d = new Dictionary<string, int>();
        if (bgm is int b) d[AudioManager.MUTE_BGM_KEY] = b;
        if (sfx is int s) d[AudioManager.MUTE_SFX_KEY] = s;
        return d;
    }

    [Theory]
    [InlineData(null, null, false, false)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 1, true, true)]
    [InlineData(2, 2, false, false)]   // only exactly 1 means muted
    [InlineData(-1, 1, false, true)]
    public void StoredFlagsAreAppliedWhenTheManagerStarts(int? bgm, int? sfx, bool bgmMuted, bool sfxMuted)
    {
        // For a stored 2 and 2, neither is exactly 1, so both channels start at 0 dB and the flags
        // are rewritten as 0.
        using var rig = new AudioRig(stored: Stored(bgm, sfx));

        Assert.Equal(bgmMuted, rig.Manager.IsMutingBGM);
        Assert.Equal(sfxMuted, rig.Manager.IsMutingSFX);
        Assert.Equal(bgmMuted ? Muted : 0f, rig.Level(AudioRig.MusicParam));
        Assert.Equal(sfxMuted ? Muted : 0f, rig.Level(AudioRig.EffectsParam));
        Assert.False(rig.Manager.IsMutingAll);
        // Applying saves again, in the stored form.
        Assert.Equal(bgmMuted ? 1 : 0, rig.StoredInt(AudioManager.MUTE_BGM_KEY));
        Assert.Equal(sfxMuted ? 1 : 0, rig.StoredInt(AudioManager.MUTE_SFX_KEY));
    }

    [Fact]
    public void MutingAChannelSetsItsParameterAndStoresBothFlagsUnderTheirKeys()
    {
        using var rig = new AudioRig();

        // The argument says whether the channel is audible, so false mutes it.
        rig.Manager.ActiveVolumeBGM(false);
        Assert.Equal(Muted, rig.Level(AudioRig.MusicParam));
        // The keys are written out here instead of using the constants: changing a constant's text
        // would lose flags already stored, and this makes such a change fail.
        Assert.Equal(1, rig.StoredInt("AudioMuteBGM"));
        // Muting one channel stores the other one's state too.
        Assert.Equal(0, rig.StoredInt("AudioMuteSGX"));

        rig.Manager.ActiveVolumeSFX(false);
        rig.Manager.ActiveVolumeBGM(true);
        Assert.Equal(0f, rig.Level(AudioRig.MusicParam));
        Assert.Equal(Muted, rig.Level(AudioRig.EffectsParam));
        Assert.Equal(0, rig.StoredInt("AudioMuteBGM"));
        Assert.Equal(1, rig.StoredInt("AudioMuteSGX"));

        rig.Restart();
        Assert.False(rig.Manager.IsMutingBGM);
        Assert.True(rig.Manager.IsMutingSFX);
    }

    [Fact]
    public void TheMasterMuteIsHeardAtOnceButNeverRemembered()
    {
        using var rig = new AudioRig();
        // Routed through the effects group, so the master level has to act on a sound that is not
        // attached to the master directly.
        var cmd = AudioRig.Command(AudioRig.Clip(10f), configure: c => c.basicCfg.mixerGroup = rig.EffectsGroup);
        cmd.Execute();

        rig.Manager.ActiveVolumeAll(false);

        Assert.True(rig.Manager.IsMutingAll);
        // Read without a step, so the mute must act at once. The gain must be exactly zero,
        // whereas -80 dB as a plain ratio would be 0.0001.
        Assert.Equal(0f, rig.Manager.Players[0].Source!.EffectiveGain);
        Assert.Equal(0, rig.StoredInt(AudioManager.MUTE_BGM_KEY));
        Assert.Equal(0, rig.StoredInt(AudioManager.MUTE_SFX_KEY));
        rig.Restart();
        Assert.False(rig.Manager.IsMutingAll);
        Assert.Equal(0f, rig.Level(AudioRig.MasterParam));
    }

    [Fact]
    public void TheManagerSavesTheMixerStateWhenItIsDestroyed()
    {
        using var rig = new AudioRig();
        // Changed behind the manager's back, so only the save at destruction can store it.
        rig.Mixer.SetFloat(AudioRig.MusicParam, Muted);

        // The old manager reads the changed level as it is destroyed and saves it; the new one
        // then starts from that flag.
        rig.Restart();

        Assert.True(rig.Manager.IsMutingBGM);
        Assert.Equal(1, rig.StoredInt(AudioManager.MUTE_BGM_KEY));
    }

    [Fact]
    public void LevelsFollowTheConfiguredDecibelsAndAMutedLevelIsReadWithinAHundredth()
    {
        // The callback replaces the default range of 0 and -80 dB, so mute and unmute must use the
        // configured values.
        using var rig = new AudioRig(v =>
        {
            v.maxVolumeDB = -6f;
            v.minVolumeDB = -60f;
        });

        rig.Manager.ActiveVolumeSFX(false);
        Assert.Equal(-60f, rig.Level(AudioRig.EffectsParam));
        rig.Manager.ActiveVolumeSFX(true);
        Assert.Equal(-6f, rig.Level(AudioRig.EffectsParam));

        // This is 0.005 from the muted level and counts as muted; the next value is 0.02 away,
        // beyond the tolerance, and does not.
        rig.Mixer.SetFloat(AudioRig.EffectsParam, -60.005f);
        Assert.True(rig.Manager.IsMutingSFX);
        rig.Mixer.SetFloat(AudioRig.EffectsParam, -60.02f);
        Assert.False(rig.Manager.IsMutingSFX);
    }

    // An incomplete mixer setting has no mute state to read: nothing is applied, the stored flags stay
    // through start-up, mute requests and the save at destruction, and the queries report false.
    [Theory]
    [InlineData("mixer")]
    [InlineData("master")]
    [InlineData("music")]
    [InlineData("effects")]
    public void AnIncompleteMixerSettingKeepsTheStoredFlags(string missing)
    {
        // Created before the rig so that messages logged while the manager starts are captured as
        // well.
        using var log = new LogCapture();
        using var rig = new AudioRig(v =>
        {
            if (missing == "mixer") v.mixer = null;
            if (missing == "master") v.masterVolumeParameterName = "";
            if (missing == "music") v.bgmVolumeParameterName = null!;
            if (missing == "effects") v.sfxVolumeParameterName = "";
        }, stored: Stored(1, 1));

        Assert.True(rig.Manager.volumeAdjustor.IsFaildedConfig());
        Assert.False(rig.Manager.IsMutingAll);
        Assert.False(rig.Manager.IsMutingBGM);
        Assert.False(rig.Manager.IsMutingSFX);
        // The mixer stays at its initial 0 dB although the stored flag says muted, so nothing was
        // applied.
        Assert.Equal(0f, rig.Level(AudioRig.MusicParam));

        // With a working mixer this would store 0 for the music, so the 1 read at the end shows
        // that the request saved nothing.
        rig.Manager.ActiveVolumeBGM(true);
        rig.Manager.ActiveVolumeAll(false);
        Assert.Equal(0f, rig.Level(AudioRig.MusicParam));
        Assert.Equal(0f, rig.Level(AudioRig.MasterParam));
        // The rig applies the same incomplete setting to the second manager, so the flags must
        // survive one destruction and two starts.
        rig.Restart();

        Assert.Equal(1, rig.StoredInt(AudioManager.MUTE_BGM_KEY));
        Assert.Equal(1, rig.StoredInt(AudioManager.MUTE_SFX_KEY));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void AParameterNameTheMixerDoesNotKnowKeepsTheStoredFlags()
    {
        // The name is filled in, so the setting looks complete; the problem only appears when the
        // mixer is asked for the parameter.
        using var rig = new AudioRig(v => v.bgmVolumeParameterName = "MusicVolumeTypo", stored: Stored(1, 1));

        // The known channel still takes its stored state; the unknown one cannot be read, so nothing is saved.
        Assert.True(rig.Manager.IsMutingSFX);
        rig.Manager.ActiveVolumeSFX(true);
        rig.Restart();

        Assert.Equal(1, rig.StoredInt(AudioManager.MUTE_BGM_KEY));
        // The effects channel was unmuted above, yet its flag is still 1: when one channel cannot
        // be read, neither flag is saved.
        Assert.Equal(1, rig.StoredInt(AudioManager.MUTE_SFX_KEY));
    }

    [Fact]
    public void AManagerMadeOnDemandHasNoMixerAndStaysQuietAboutMutes()
    {
        using var t = new TestHost(new() { FrameTime = AudioRig.Dt });
        // Set before the manager exists, so its start-up finds a mute flag but no mixer to apply
        // it to.
        t.Host.Preferences.SetInt(AudioManager.MUTE_SFX_KEY, 1);
        t.Load("Empty", _ => { });

        // Reading Instance creates the manager when the scene has none.
        var manager = AudioManager.Instance;
        t.Step();

        Assert.Equal("Singleton - AudioManager", manager.Name);
        Assert.Equal(AudioManager.CACHE_SOURCE_CONTROLL, manager.Players.Count);
        Assert.False(manager.IsMutingSFX);

        // Destroys the manager; a save at this point would replace the stored 1 with the unmuted
        // state it reports.
        t.Restart();
        Assert.Equal(1, t.Host.Preferences.GetInt(AudioManager.MUTE_SFX_KEY));
    }
}
