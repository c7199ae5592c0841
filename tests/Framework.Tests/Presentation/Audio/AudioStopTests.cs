/*
 * Checks how playing sounds are stopped: by another command's stop settings, by a direct Stop with
 * or without a fade, by the clip ending first, or by an error inside the sound's own routine. A
 * test builds a fresh rig, usually starts sounds with Execute, then steps frames of 1/64 s by
 * hand, so an end can be pinned to an exact frame. The tests of stop settings share a scene of
 * three sounds and compare which of them still hold a player; the others look at one player and
 * its source directly.
 */
using ToyTrio.Framework.Presentation.Audio;

namespace ToyTrio.Framework.Tests.Presentation.Audio;

public class AudioStopTests
{
    /// <summary>Music and two effects playing, each on its own player, and a command that stops some of them.</summary>
    private sealed class Scene3 : IDisposable
    {
        public readonly AudioRig Rig = new();
        public readonly AudioCommand Music;
        public readonly AudioCommand EffectA;
        public readonly AudioCommand EffectB;

        public Scene3()
        {
            var clip = AudioRig.Clip(10f);
            // Only this command is marked BGM, so the music rule can pick it out while both
            // effects play on.
            Music = AudioRig.Command(clip, "music", c => c.basicCfg.clipType = AudioManager.AudioClipType.BGM);
            EffectA = AudioRig.Command(clip, "a");
            EffectB = AudioRig.Command(clip, "b");
            Music.Execute();
            EffectA.Execute();
            EffectB.Execute();
            Rig.Step();
        }

        /// <summary>
        /// Names come in a fixed order, whichever player each sound got, so a test can compare one
        /// string; it is empty once all three have stopped.
        /// </summary>
        public string Working() => string.Join(",", new[] { (Music, "music"), (EffectA, "a"), (EffectB, "b") }
            .Where(x => Rig.WorkingOn(x.Item1) > 0).Select(x => x.Item2));

        public void Dispose() => Rig.Dispose();
    }

    [Theory]
    [InlineData("others", 0f, "music,b")]
    [InlineData("others", 0.5f, "music,b")]
    [InlineData("music", 0f, "a,b")]
    [InlineData("music", 0.5f, "a,b")]
    [InlineData("all", 0f, "")]
    [InlineData("all", 0.5f, "")]
    public void ACommandStopsWhatItsStopSettingsNameBeforeItPlays(string rule, float fade, string survivors)
    {
        using var s = new Scene3();
        var stopper = AudioRig.Command(AudioRig.Clip(10f), "stopper", c =>
        {
            // Exactly one rule is active in each case, so the survivors show what that rule alone
            // reaches.
            c.stopOtherCfg.active = rule == "others";
            // The null entry must be passed over and EffectA still be stopped.
            c.stopOtherCfg.others = new AudioCommand?[] { null, s.EffectA };
            c.stopOtherCfg.fadeOutDuration = fade;
            c.stopBgmCfg.active = rule == "music";
            c.stopBgmCfg.fadeOutDuration = fade;
            c.stopAllCfg.active = rule == "all";
            c.stopAllCfg.fadeOutDuration = fade;
        });

        stopper.Execute();

        // The stopper holds a player even under the "all" rule, which works only if the stopping
        // is done before its own play begins.
        Assert.Equal(1, s.Rig.WorkingOn(stopper));
        // A fade keeps the stopped sounds working until it ends.
        Assert.Equal(fade > 0f ? "music,a,b" : survivors, s.Working());
        // The extra 0.25 s carries the steps past the end of the fade: 0.75 s, or 48 frames, for a
        // fade of 0.5 s.
        s.Rig.StepSeconds(fade + 0.25f);
        Assert.Equal(survivors, s.Working());
        Assert.Equal(1, s.Rig.WorkingOn(stopper));
    }

    [Fact]
    public void AStopOnlyCommandStopsEverythingWithItsFadeAndPlaysNothing()
    {
        using var s = new Scene3();
        var stopAll = AudioRig.Command(AudioRig.Clip(10f), "stop all", c =>
        {
            c.basicCfg.activePlayAudio = false;
            c.stopAllCfg.active = true;
            c.stopAllCfg.fadeOutDuration = 1f;
        });

        stopAll.Execute();
        // This is 32 of the fade's 64 frames, so all three sounds must still hold their players.
        s.Rig.StepSeconds(0.5f);
        Assert.Equal("music,a,b", s.Working());
        s.Rig.StepSeconds(0.5f);

        Assert.Empty(s.Rig.Working);
        Assert.Equal(0, s.Rig.WorkingOn(stopAll));
        Assert.Equal(5, s.Rig.Manager.Players.Count);
    }

    [Fact]
    public void AFadeOutFallsLinearlyFromTheVolumeAtItsSecondStepThenResetsTheSource()
    {
        using var rig = new AudioRig();
        var cmd = AudioRig.Command(AudioRig.Clip(10f), configure: c => c.basicCfg.volume = 0.5f);
        cmd.Execute();
        rig.Step();
        var player = rig.Manager.Players[0];
        var source = player.Source!;

        player.Stop(2f);
        Assert.True(player.IsWorking());
        rig.Step();     // reads 0.5 and takes the first tick off
        // That makes 64 of 128 ticks, half of 0.5. After 32 more, a quarter is left: 0.5 x 32/128
        // = 0.125.
        rig.Step(63);
        Assert.Equal(0.25f, source.volume, 4);
        rig.Step(32);
        Assert.Equal(0.125f, source.volume, 4);
        Assert.True(source.IsPlaying);

        Assert.Equal(32, rig.FramesUntilIdle(player));
        Assert.False(source.IsPlaying);
        // The reset goes to 1, neither the command's 0.5 nor the 0 the fade ended on.
        Assert.Equal(1f, source.volume);
        Assert.Null(source.clip);
    }

    [Fact]
    public void APlayThatEndsDuringAFadeOutCutsTheFadeShort()
    {
        using var rig = new AudioRig();
        var cmd = AudioRig.Command(AudioRig.Clip(0.5f));
        cmd.Execute();
        var player = rig.Manager.Players[0];

        player.Stop(2f);

        // The 0.5 s clip runs out after 32 frames, while the fade alone would hold the player for
        // 128.
        Assert.Equal(32, rig.FramesUntilIdle(player));
        Assert.Equal(1f, player.Source!.volume);
    }

    [Fact]
    public void ASecondFadeStartsFromTheVolumeThenAndTheFirstToEndStopsThePlayer()
    {
        using var rig = new AudioRig();
        var cmd = AudioRig.Command(AudioRig.Clip(10f));
        cmd.Execute();
        var player = rig.Manager.Players[0];

        player.Stop(1f);
        // 33 of the first fade's 64 ticks are done. A second fade that began again from full
        // volume would make the sound louder and fail the comparison below.
        rig.Step(33);
        var halfway = player.Source!.volume;
        player.Stop(0.25f);
        rig.Step(2);
        Assert.True(player.Source.volume < halfway);

        // The second, shorter fade ends first: 0.25 s after it began.
        Assert.Equal(16 - 2, rig.FramesUntilIdle(player));
        // Runs past frame 64, where the first fade was due to end, 15 frames after the second. The
        // leftover fade must not touch the source that has been reset.
        rig.StepSeconds(1f);
        Assert.False(player.IsWorking());
        Assert.Equal(1f, player.Source.volume);
    }

    [Fact]
    public void StoppingAnIdlePlayerDoesNothing()
    {
        using var rig = new AudioRig();
        var player = rig.Manager.Players[0];

        // A fade asked of an idle player must not make it count as working, and a null command
        // list must be accepted.
        player.Stop(1f);
        player.StopIfPlayAnyOfCommands(null, 0f);

        Assert.False(player.IsWorking());
    }

    [Fact]
    public void ASoundRoutineThatFailsIsLoggedAndFreesItsPlayer()
    {
        using var log = new LogCapture();
        using var rig = new AudioRig();
        var cmd = AudioRig.Command(AudioRig.Clip(2f), configure: c => c.startCfg.fadeInDuration = 1f);
        cmd.Execute();
        var player = rig.Manager.Players[0];
        rig.Step(4);
        // Broken mid-fade: the next step of the fade reads the setting that is gone.
        cmd.basicCfg = null!;
        rig.Step(2);

        Assert.False(player.IsWorking());
        Assert.False(player.Source!.IsPlaying);
        Assert.Contains(log.Lines, l => l.Level == ToyTrio.Platform.Core.LogLevel.Error && l.Text.Contains("failed", StringComparison.Ordinal));
        var next = AudioRig.Command(AudioRig.Clip(1f), "next");
        next.Execute();
        // Single throws unless exactly one player has the new command; being the same player shows
        // that the failure left it fit for reuse.
        Assert.Same(player, rig.Manager.Players.Single(p => p.IsPlayingCommand(next)));
    }
}
