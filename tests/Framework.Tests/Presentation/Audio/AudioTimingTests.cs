/*
 * Pins down how long a sound holds its player and what its source is set to on the way: delay,
 * fade-in, clip length at its pitch, loops and the minimum duration. Each test configures a
 * command, starts it on the rig's first player, and steps frames of 1/64 s until a checkpoint or
 * until the player is idle. Times are chosen mostly as whole frame counts, so the expected ends
 * are exact. When a play is over the source must be back at its defaults, which a shared helper
 * checks.
 */
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Platform.Audio;

namespace ToyTrio.Framework.Tests.Presentation.Audio;

public class AudioTimingTests
{
    /// <summary>
    /// The state of a source with nothing to play. A player that ends or is stopped must leave none
    /// of the last command's settings behind, whichever way the play ended.
    /// </summary>
    private static void AssertReset(AudioSource source)
    {
        Assert.False(source.IsPlaying);
        Assert.Null(source.clip);
        Assert.Null(source.outputAudioMixerGroup);
        Assert.False(source.loop);
        Assert.Equal(1f, source.volume);
        Assert.Equal(1f, source.pitch);
    }

    [Fact]
    public void ASoundPlaysItsCommandSettingsThroughTheCommandsGroup()
    {
        using var rig = new AudioRig();
        var cmd = AudioRig.Command(AudioRig.Clip(1f), configure: c =>
        {
            c.basicCfg.mixerGroup = rig.EffectsGroup;
            c.basicCfg.volume = 0.6f;
            c.basicCfg.pitch = 1.5f;
        });

        // No frame is stepped after this call, so the settings and the start of the sound must
        // take effect within Execute itself.
        cmd.Execute();

        var source = rig.Manager.Players[0].Source!;
        Assert.True(source.IsPlaying);
        Assert.Same(rig.EffectsGroup, source.outputAudioMixerGroup);
        Assert.Equal(0.6f, source.volume);
        Assert.Equal(1.5f, source.pitch);
        Assert.Contains(source, rig.Host.AudioSystem.Playing);
    }

    [Fact]
    public void ASoundShorterThanTheMinimumHoldsItsPlayerForTheMinimumThenResetsTheSource()
    {
        using var rig = new AudioRig();
        // The clip alone would be over in its fourth frame (0.05 x 64 = 3.2), so the six frames
        // below can only come from the minimum.
        var cmd = AudioRig.Command(AudioRig.Clip(0.05f));
        cmd.Execute();
        var player = rig.Manager.Players[0];

        // 0.08 s is 5.12 frames of 1/64 s: the sixth frame ends it.
        Assert.Equal(6, rig.FramesUntilIdle(player));
        AssertReset(player.Source!);
    }

    [Fact]
    public void AFadeInRaisesTheVolumeLinearlyAndTheSoundEndsItsLengthAfterTheFade()
    {
        using var rig = new AudioRig();
        var cmd = AudioRig.Command(AudioRig.Clip(0.5f), configure: c =>
        {
            c.basicCfg.volume = 0.8f;
            c.startCfg.fadeInDuration = 1f;
        });
        cmd.Execute();
        var player = rig.Manager.Players[0];
        var source = player.Source!;

        Assert.True(source.IsPlaying);
        // The source plays from the first moment but silently; the volume then grows by 0.8/64 a
        // frame, which gives 0.2 after 16 frames and 0.4 after 32.
        Assert.Equal(0f, source.volume);
        rig.Step(16);
        Assert.Equal(0.2f, source.volume, 4);
        rig.Step(16);
        Assert.Equal(0.4f, source.volume, 4);
        rig.Step(32);
        Assert.Equal(0.8f, source.volume, 4);

        // Half a second from the end of the fade: 32 more frames.
        Assert.Equal(32, rig.FramesUntilIdle(player));
        AssertReset(source);
    }

    [Fact]
    public void ADelayThenAFadeInStartTheSoundLateAndQuiet()
    {
        using var rig = new AudioRig();
        var cmd = AudioRig.Command(AudioRig.Clip(0.25f), configure: c =>
        {
            c.startCfg.delay = 0.5f;
            c.startCfg.fadeInDuration = 0.5f;
        });
        cmd.Execute();
        var player = rig.Manager.Players[0];

        // The delay is 32 frames: the source is still silent after 31, and the next frame starts
        // it at volume 0, where the fade begins.
        rig.Step(31);
        Assert.False(player.Source!.IsPlaying);
        rig.Step();
        Assert.True(player.Source.IsPlaying);
        Assert.Equal(0f, player.Source.volume);

        // Fade 0.5 s, then the 0.25 s clip.
        Assert.Equal(32 + 16, rig.FramesUntilIdle(player));
    }

    [Fact]
    public void ACountedLoopStopsAfterItsLoopsCountedFromTheEndOfTheFadeIn()
    {
        using var rig = new AudioRig();
        var cmd = AudioRig.Command(AudioRig.Clip(2f), configure: c =>
        {
            c.loopCfg.active = true;
            c.loopCfg.limitLoopCount = 3;
            c.startCfg.fadeInDuration = 1f;
        });
        cmd.Execute();
        var player = rig.Manager.Players[0];

        // 416 of the 448 frames. The source is still set to loop this late, so it is the player's
        // own count that ends the sound.
        rig.StepSeconds(6.5f);
        Assert.True(player.Source!.IsPlaying);
        Assert.True(player.Source.loop);

        // 7 s after the sound started: 1 s of fade-in and three 2 s loops.
        Assert.Equal(32, rig.FramesUntilIdle(player));
        AssertReset(player.Source);
    }

    [Fact]
    public void AnEndlessLoopKeepsItsPlayerUntilAStop()
    {
        using var rig = new AudioRig();
        // No loop limit is set, so nothing but a stop ends this play.
        var cmd = AudioRig.Command(AudioRig.Clip(0.5f), configure: c => c.loopCfg.active = true);
        cmd.Execute();
        var player = rig.Manager.Players[0];

        // Long enough for 60 passes of the 0.5 s clip.
        rig.StepSeconds(30f);
        Assert.True(player.IsWorking());
        Assert.True(player.Source!.IsPlaying);

        // With a fade of zero the player is freed and its source reset inside the call, without a
        // frame being stepped.
        player.Stop(0f);
        Assert.False(player.IsWorking());
        AssertReset(player.Source);
    }

    [Fact]
    public void APlayerToldToPlayWhileWorkingDropsTheEarlierPlay()
    {
        using var rig = new AudioRig();
        var first = AudioRig.Command(AudioRig.Clip(0.5f), "first", c => c.startCfg.fadeInDuration = 0.25f);
        var second = AudioRig.Command(AudioRig.Clip(1f), "second", c => c.startCfg.delay = 0.25f);
        var player = rig.Manager.Players[0];
        player.Play(first);
        // The first play needs 48 frames, 16 of fade-in and 32 of clip, so it is replaced with 16
        // still to go.
        rig.StepSeconds(0.5f);

        player.Play(second);
        // The old sound is cut at once, even though the new one waits for its delay.
        Assert.False(player.Source!.IsPlaying);
        // These 16 frames use up the second play's delay and also reach the moment the first was
        // due to end. A first play still running would now reset the source under the second.
        rig.StepSeconds(0.25f);
        Assert.True(player.IsPlayingCommand(second));
        Assert.Equal(1f, player.Source.volume);

        // The first play would have ended 0.25 s from here; the second runs its whole second.
        Assert.Equal(64, rig.FramesUntilIdle(player));
    }

    // The wait follows the pitch the clip is played at; a pitch of 0 or less counts as 1.
    [Theory]
    [InlineData(1f, 1f, false, 0, 64)]
    [InlineData(1f, 0.5f, false, 0, 128)]
    [InlineData(1f, 2f, false, 0, 32)]
    [InlineData(0.03125f, 0.5f, false, 0, 6)]  // 0.0625 s at that pitch: the 0.08 s minimum holds
    [InlineData(1f, 0.5f, true, 2, 256)]
    [InlineData(0.5f, 2f, true, 4, 64)]
    [InlineData(1f, 0f, false, 0, 64)]
    [InlineData(1f, -1f, false, 0, 64)]
    [InlineData(1f, -2f, false, 0, 32)]   // backwards at twice the speed
    public void ThePlayLastsTheClipAtItsPitch(float length, float pitch, bool loop, int loops, int expectedFrames)
    {
        using var rig = new AudioRig();
        var cmd = AudioRig.Command(AudioRig.Clip(length), configure: c =>
        {
            // Expected frames are 64 x length / pitch, times the loop count when looping: 0.5 s at
            // pitch 2, four times, is 1 s or 64 frames. Pitch 0 gives the plain clip length, and
            // -2 lasts as long as 2.
            c.basicCfg.pitch = pitch;
            c.loopCfg.active = loop;
            c.loopCfg.limitLoopCount = loops;
        });
        cmd.Execute();
        var player = rig.Manager.Players[0];
        var source = player.Source!;
        var heardLastFrame = false;

        int frames = 0;
        // The margin of 10 frames lets a play that runs too long fail the count below instead of
        // looping forever.
        while (player.IsWorking() && frames < expectedFrames + 10)
        {
            // Read before the step, so after the loop it tells whether the source was sounding as
            // the last frame began.
            heardLastFrame = source.IsPlaying;
            rig.Step();
            frames++;
        }

        Assert.Equal(expectedFrames, frames);
        // Not cut short: the clip was still sounding in the frame before the end (except a clip shorter than the minimum).
        if (length / Math.Max(pitch, 1e-6f) >= AudioPlayer.MinPlayDuration && pitch > 0f) Assert.True(heardLastFrame);
    }
}
