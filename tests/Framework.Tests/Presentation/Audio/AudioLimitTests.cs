/*
 * Checks the two limits a command carries, on starts within one frame and on players working at
 * once, by executing commands and counting the players that work on them. Clips last 10 s, so no
 * sound ends by itself during a test and only a limit or an explicit stop changes the count.
 */
namespace ToyTrio.Framework.Tests.Presentation.Audio;

public class AudioLimitTests
{
    // perFrame: the per-frame limit on (with its most per frame); atOnce: most working at once (0 = none);
    // requests are made each frame for the given frames; the clip outlasts them all.
    [Theory]
    [InlineData(true, 1, 0, 2, 1, 1)]   // defaults: two requests in one frame sound once
    [InlineData(true, 1, 0, 1, 3, 3)]   // one a frame: each frame starts one more
    [InlineData(true, 3, 0, 5, 1, 3)]
    [InlineData(true, 2, 0, 3, 2, 4)]
    [InlineData(false, 1, 0, 4, 1, 4)]  // per-frame limit off
    [InlineData(false, 1, 2, 4, 1, 2)]  // at-once limit within a frame
    [InlineData(true, 1, 2, 1, 4, 2)]   // at-once limit across frames
    public void LimitsCapHowManyPlayersWorkOnACommand(bool perFrame, int maxPerFrame, int atOnce, int requests, int frames, int expected)
    {
        using var rig = new AudioRig();
        var cmd = AudioRig.Command(AudioRig.Clip(10f), configure: c =>
        {
            c.limitPerFrameCfg.active = perFrame;
            c.limitPerFrameCfg.maxInstance = maxPerFrame;
            c.limitCfg.maxInstancePertime = atOnce;
        });

        for (int f = 0; f < frames; f++)
        {
            for (int r = 0; r < requests; r++) cmd.Execute();
            // Stepping ends the frame and opens a new per-frame allowance. With a limit of 2 and 3
            // requests in each of 2 frames, 2 start each time, giving 4.
            rig.Step();
        }

        Assert.Equal(expected, rig.WorkingOn(cmd));
        Assert.Equal(expected, rig.Working.Count());
    }

    [Fact]
    public void AFullCommandPlaysAgainOnceOneOfItsPlayersHasStopped()
    {
        using var rig = new AudioRig();
        var cmd = AudioRig.Command(AudioRig.Clip(10f), configure: c => c.limitCfg.maxInstancePertime = 2);
        cmd.Execute();
        // The per-frame limit is on by default and lets one start through, so the second request
        // needs a frame of its own.
        rig.Step();
        cmd.Execute();
        rig.Step();
        Assert.True(rig.Manager.IsReachLimitInstanceForCommand(cmd));

        cmd.Execute();
        Assert.Equal(2, rig.WorkingOn(cmd));

        // A stop with no fade frees the player at once, without a step.
        rig.Manager.Players[0].Stop(0f);
        Assert.False(rig.Manager.IsReachLimitInstanceForCommand(cmd));
        // This shares its frame with the refused request above, so it also shows that a refusal
        // does not use up the frame's one start.
        cmd.Execute();
        Assert.Equal(2, rig.WorkingOn(cmd));
        Assert.True(rig.Manager.Players[0].IsPlayingCommand(cmd));
    }

    [Fact]
    public void LimitsCountOnlyTheSameCommand()
    {
        using var rig = new AudioRig();
        var clip = AudioRig.Clip(10f);
        // Both commands share one clip, so a count made by clip instead of by command would refuse
        // the second one.
        var a = AudioRig.Command(clip, "a");
        var b = AudioRig.Command(clip, "b");

        a.Execute();
        b.Execute();
        a.Execute();

        Assert.Equal(1, rig.WorkingOn(a));
        Assert.Equal(1, rig.WorkingOn(b));
    }

    [Fact]
    public void ADelayedSoundHoldsItsPlayerAndCountsTowardTheLimitDuringTheDelay()
    {
        using var rig = new AudioRig();
        var cmd = AudioRig.Command(AudioRig.Clip(10f), configure: c =>
        {
            c.startCfg.delay = 1f;
            c.limitCfg.maxInstancePertime = 1;
        });
        var requestedAt = (float)rig.Host.TimeSinceStart;

        cmd.Execute();
        var player = rig.Manager.Players[0];
        // The 1 s delay is 64 frames, so after 63 the source is still silent, and the single step
        // further down starts it.
        rig.Step(63);
        Assert.True(player.IsWorking());
        Assert.False(player.Source!.IsPlaying);
        Assert.Equal(requestedAt, player.PlayTime);
        // Refused although nothing is heard yet, because the waiting player already fills the
        // limit of one.
        cmd.Execute();
        Assert.Single(rig.Working);

        rig.Step();
        Assert.True(player.Source.IsPlaying);
        // The play time stays the moment of the request; it does not move to the end of the delay.
        Assert.Equal(requestedAt, player.PlayTime);
    }
}
