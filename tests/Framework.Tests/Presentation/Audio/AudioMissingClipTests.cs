/*
 * Checks that a command with no usable clip is refused without occupying a player, while its stop
 * settings still take effect. Broken builds one command for each way a clip can be missing, and
 * the theory tries it first against a full pool and then against an idle one. The last test mixes
 * usable and empty picks in one random set.
 */
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Platform.Audio;

namespace ToyTrio.Framework.Tests.Presentation.Audio;

public class AudioMissingClipTests
{
    /// <summary>
    /// The random cases also carry a good basic clip, so their refusal shows that the player does
    /// not fall back to it when the random set yields nothing.
    /// </summary>
    private static AudioCommand Broken(string kind) => kind switch
    {
        "no clip" => AudioRig.Command(null),
        "destroyed clip" => AudioRig.Command(Destroyed()),
        "empty set" => AudioRig.Command(AudioRig.Clip(1f), configure: c => c.randomCfg.active = true),
        "no set" => AudioRig.Command(AudioRig.Clip(1f), configure: c =>
        {
            c.randomCfg.active = true;
            c.randomCfg.randomClips = null!;
        }),
        "empty element" => AudioRig.Command(AudioRig.Clip(1f), configure: c =>
        {
            c.randomCfg.active = true;
            c.randomCfg.randomClips = new AudioClip?[] { null };
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static AudioClip Destroyed()
    {
        var clip = AudioRig.Clip(1f);
        // The reference is still not null after this, so a plain null check would not catch the
        // clip.
        clip.Destroy();
        return clip;
    }

    [Theory]
    [InlineData("no clip")]
    [InlineData("destroyed clip")]
    [InlineData("empty set")]
    [InlineData("no set")]
    [InlineData("empty element")]
    public void APlayWithNothingToSoundIsRefusedAndLeavesEveryPlayerFree(string kind)
    {
        using var rig = new AudioRig();
        var cmd = Broken(kind);
        // The per-frame limit is off so that one frame can fill the whole pool.
        var busy = AudioRig.Command(AudioRig.Clip(10f), "busy", c => c.limitPerFrameCfg.active = false);
        for (int i = 0; i < AudioManager.CACHE_SOURCE_CONTROLL; i++) busy.Execute();

        // With every player busy, a taken player would have grown the pool.
        for (int i = 0; i < 20; i++)
        {
            cmd.Execute();
            // Each request gets its own frame, so the per-frame limit cannot be what refuses it.
            // The 20 frames are far shorter than the 10 s clips that keep the pool busy.
            rig.Step();
        }
        Assert.Equal(AudioManager.CACHE_SOURCE_CONTROLL, rig.Manager.Players.Count);
        Assert.Equal(0, rig.WorkingOn(cmd));

        foreach (var p in rig.Manager.Players) p.Stop(0f);
        cmd.Execute();
        var taken = rig.Manager.PlayAndGetThePlayer(cmd);
        Assert.Empty(rig.Working);
        // A refused play still returns a player, the first idle one, but leaves it idle and with
        // no clip, not even that of the sound it played before.
        Assert.Same(rig.Manager.Players[0], taken);
        Assert.False(taken.IsWorking());
        Assert.Null(taken.Source!.clip);
    }

    [Fact]
    public void ARefusedPlayStillRunsItsStopSettings()
    {
        using var rig = new AudioRig();
        var music = AudioRig.Command(AudioRig.Clip(10f), "music", c => c.basicCfg.clipType = AudioManager.AudioClipType.BGM);
        music.Execute();
        var cmd = AudioRig.Command(null, configure: c => c.stopBgmCfg.active = true);

        cmd.Execute();

        // No frame is stepped in between, so the BGM stop must have acted within the call.
        Assert.Empty(rig.Working);
    }

    [Fact]
    public void ARandomSetWithSomeEmptyElementsPlaysWhenAClipIsPicked()
    {
        using var rig = new AudioRig(seed: 3);
        var clip = AudioRig.Clip(10f);
        var cmd = AudioRig.Command(null, configure: c =>
        {
            c.randomCfg.active = true;
            c.randomCfg.randomClips = new AudioClip?[] { null, clip };
            c.limitPerFrameCfg.active = false;
        });

        for (int i = 0; i < 20; i++) cmd.Execute();

        var working = rig.Working.ToList();
        // Both ends matter: at least one pick hit the clip and at least one hit the empty element.
        // The fixed seed makes the outcome repeatable.
        Assert.InRange(working.Count, 1, 19);
        Assert.All(working, p => Assert.Same(clip, p.Source!.clip));
        Assert.All(rig.Manager.Players.Except(working), p => Assert.Null(p.Command));
    }
}
