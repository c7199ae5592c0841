/*
 * Checks that playing, fading, looping, starting and stopping sounds makes no garbage, by reading
 * the thread's allocation counter before and after a batch of frames. The first test measures
 * sounds already under way; the theory measures whole cycles, where StartOnce starts a case from
 * Sounds and StepUntilAllIdle runs it out; the last lets the pool grow once and then measures it.
 * Commands, clips and warm-up runs must come before the first counter reading, and asserts and
 * LINQ after the second, because their own allocations would count.
 */
using ToyTrio.Framework.Presentation.Audio;

namespace ToyTrio.Framework.Tests.Presentation.Audio;

public class AudioAllocationTests
{
    [Fact]
    public void FramesOfPlayingFadingAndLoopingSoundsAllocateNothing()
    {
        using var rig = new AudioRig();
        // Each of the five sounds must outlast the 604 frames stepped below, about 9.4 s at 64
        // frames a second: this fade-in takes 20 s, and the counted sound has 30 loops of 1 s.
        var fadeIn = AudioRig.Command(AudioRig.Clip(30f), "fade in", c => c.startCfg.fadeInDuration = 20f);
        var counted = AudioRig.Command(AudioRig.Clip(1f), "counted", c =>
        {
            c.loopCfg.active = true;
            c.loopCfg.limitLoopCount = 30;
        });
        var endless = AudioRig.Command(AudioRig.Clip(0.5f), "endless", c => c.loopCfg.active = true);
        var delayed = AudioRig.Command(AudioRig.Clip(1f), "delayed", c => c.startCfg.delay = 20f);
        var fading = AudioRig.Command(AudioRig.Clip(30f), "fading");
        fadeIn.Execute();
        counted.Execute();
        endless.Execute();
        delayed.Execute();
        fading.Execute();
        // Players are taken in list order, so index 4 holds the fifth command, and its 20 s fade
        // is still running when the measurement ends.
        rig.Manager.Players[4].Stop(20f);
        // A few frames pass first, so work done only on a sound's first frames stays out of the
        // count.
        rig.Step(4);

        // The counter covers the current thread only, so tests running on other threads add
        // nothing to it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // All five must still be working, or the zero above would have been measured on idle
        // players. Counting through LINQ allocates, so it comes after the reading.
        Assert.Equal(5, rig.Working.Count());
    }

    /// <summary>The commands of the start cases, made before anything is measured.</summary>
    private sealed class Sounds
    {
        public readonly AudioCommand Plain = AudioRig.Command(AudioRig.Clip(0.05f), "plain");
        public readonly AudioCommand Random = AudioRig.Command(null, "random", c =>
        {
            c.randomCfg.active = true;
            c.randomCfg.randomClips = new[] { AudioRig.Clip(0.1f), AudioRig.Clip(0.2f), AudioRig.Clip(0.3f) };
        });
        public readonly AudioCommand Delayed = AudioRig.Command(AudioRig.Clip(0.1f), "delayed", c => c.startCfg.delay = 0.25f);
        public readonly AudioCommand FadeIn = AudioRig.Command(AudioRig.Clip(0.1f), "fade in", c => c.startCfg.fadeInDuration = 0.25f);
        public readonly AudioCommand Counted = AudioRig.Command(AudioRig.Clip(0.1f), "counted", c =>
        {
            c.loopCfg.active = true;
            c.loopCfg.limitLoopCount = 3;
        });
        public readonly AudioCommand Endless = AudioRig.Command(AudioRig.Clip(0.1f), "endless", c => c.loopCfg.active = true);
        public readonly AudioCommand Long = AudioRig.Command(AudioRig.Clip(10f), "long");
        /// <summary>
        /// Marked as BGM so that the stopper's BGM stop reaches it. It loops, so in the "stop
        /// others" case only that stop can bring its player to idle.
        /// </summary>
        public readonly AudioCommand Music = AudioRig.Command(AudioRig.Clip(10f), "music", c =>
        {
            c.basicCfg.clipType = AudioManager.AudioClipType.BGM;
            c.loopCfg.active = true;
        });
        /// <summary>
        /// Has no clip and does not play; executing it only fades out what is working, over 0.25 s
        /// or 16 frames.
        /// </summary>
        public readonly AudioCommand StopAll = AudioRig.Command(null, "stop all", c =>
        {
            c.basicCfg.activePlayAudio = false;
            c.stopAllCfg.active = true;
            c.stopAllCfg.fadeOutDuration = 0.25f;
        });
        public readonly AudioCommand Stopper;

        public Sounds()
        {
            // Built in the constructor because a field initializer cannot refer to other instance
            // fields, and this command names Plain and Long.
            Stopper = AudioRig.Command(AudioRig.Clip(0.1f), "stopper", c =>
            {
                c.stopOtherCfg.active = true;
                c.stopOtherCfg.others = new AudioCommand?[] { Plain, Long };
                // The two fades differ, 16 frames for the listed commands and 32 for the music, so
                // the players become idle at different times.
                c.stopOtherCfg.fadeOutDuration = 0.25f;
                c.stopBgmCfg.active = true;
                c.stopBgmCfg.fadeOutDuration = 0.5f;
            });
        }
    }

    /// <summary>Starts one sound of the case and steps until every player is idle; 1 when the sound was taken up as it should be.</summary>
    private static int StartOnce(AudioRig rig, Sounds s, string kind)
    {
        // Every player must be idle on entry: the checks below expect the sound on the first one.
        // The wait at the end restores that for the next call.
        var players = rig.Manager.Players;
        var first = players[0];
        var taken = false;
        switch (kind)
        {
            case "plain":
                s.Plain.Execute();
                taken = first.IsPlayingCommand(s.Plain) && first.Source!.IsPlaying;
                break;
            case "random clip":
                s.Random.Execute();
                taken = first.IsPlayingCommand(s.Random) && first.Source!.IsPlaying;
                break;
            case "delayed":
                s.Delayed.Execute();
                // During the delay the player already holds the command while its source is still
                // silent, so both halves are needed to tell a delayed start from a refused one.
                taken = first.IsPlayingCommand(s.Delayed) && !first.Source!.IsPlaying;
                break;
            case "fade in":
                s.FadeIn.Execute();
                // No frame has passed since the request, so a fade-in must still stand at volume
                // zero.
                taken = first.IsPlayingCommand(s.FadeIn) && first.Source!.volume == 0f;
                break;
            case "counted loop":
                s.Counted.Execute();
                taken = first.IsPlayingCommand(s.Counted) && first.Source!.loop;
                break;
            case "fade out":
                s.Long.Execute();
                rig.Step(2);
                first.Stop(0.25f);
                // A stop with a fade does not free the player at once; it keeps the command until
                // the fade has run out.
                taken = first.IsPlayingCommand(s.Long);
                break;
            case "fade over a fade":
                s.Long.Execute();
                rig.Step(2);
                // The first fade would need 32 frames. Four frames in, one of 16 replaces it,
                // which runs the path where a fade is already active.
                first.Stop(0.5f);
                rig.Step(4);
                first.Stop(0.25f);
                taken = first.IsPlayingCommand(s.Long);
                break;
            case "stop others":
                s.Music.Execute();
                s.Long.Execute();
                rig.Step(2);
                s.Stopper.Execute();
                // The music and the long sound fade on the first two players; the stopper takes the third.
                taken = players[2].IsPlayingCommand(s.Stopper) && players[0].IsWorking() && players[1].IsWorking();
                break;
            case "stop all":
                s.Endless.Execute();
                s.Long.Execute();
                // Four frames are 0.0625 s, so the 0.1 s endless clip has not wrapped yet when
                // both sounds are told to stop.
                rig.Step(4);
                s.StopAll.Execute();
                // Both players still hold their commands here because the stop fades them rather
                // than cutting them off.
                taken = first.IsPlayingCommand(s.Endless) && players[1].IsPlayingCommand(s.Long);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
        StepUntilAllIdle(rig);
        return taken ? 1 : 0;
    }

    // Not through LINQ: the measured loop must make no garbage of its own.
    private static void StepUntilAllIdle(AudioRig rig)
    {
        var players = rig.Manager.Players;
        // The bound is 320 frames, or 5 s. The long and music clips last 10 s, so a stop that
        // failed to end them would throw here instead of passing by running to the clip's end.
        for (int frame = 0; frame < 64 * 5; frame++)
        {
            var working = false;
            for (int i = 0; i < players.Count; i++) working |= players[i].IsWorking();
            if (!working) return;
            rig.Step();
        }
        throw new Xunit.Sdk.XunitException("A player is still working after 5 s.");
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("random clip")]
    [InlineData("delayed")]
    [InlineData("fade in")]
    [InlineData("counted loop")]
    [InlineData("fade out")]
    [InlineData("fade over a fade")]
    [InlineData("stop others")]
    [InlineData("stop all")]
    public void StartingAndStoppingSoundsOnWarmPlayersAllocatesNothing(string kind)
    {
        using var rig = new AudioRig();
        // One set of commands serves the warm-up and all windows, so building commands and clips
        // never falls inside a measurement.
        var sounds = new Sounds();
        // Warm: the first runs fill the lists that the players and the audio system keep, and run every
        // path once (a random pick needs a few rounds to have met each clip).
        for (int i = 0; i < 20; i++) StartOnce(rig, sounds, kind);

        const int Starts = 40;
        // A steady-state leak allocates in every window; a one-off cost of the runtime (seen about once in
        // ten loaded runs, a few KB, never twice in a row) does not, so one clean window of three passes.
        long allocated = long.MaxValue;
        // The starting value is not zero, so at least one window runs; the loop ends at the first
        // window that allocates nothing. With counts of 3000, 0 the third window is skipped and
        // the test passes.
        for (int window = 0; window < 3 && allocated != 0; window++)
        {
            var taken = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Starts; i++) taken += StartOnce(rig, sounds, kind);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Checked in each window after the counter is read: a start that was refused would
            // allocate nothing and make the result meaningless.
            Assert.Equal(Starts, taken);
        }

        Assert.Equal(0, allocated);
        // The pool kept its starting size, so no cycle needed an extra player.
        Assert.Equal(AudioManager.CACHE_SOURCE_CONTROLL, rig.Manager.Players.Count);
    }

    [Fact]
    public void ASixthSoundAtOnceMayAllocateItsPlayerAndThenSixAtOnceAllocateNothing()
    {
        using var rig = new AudioRig();
        // With the per-frame limit on, only one of the six requests made in the same frame would
        // sound, and the pool would never need a sixth player.
        var cmd = AudioRig.Command(AudioRig.Clip(0.25f), configure: c => c.limitPerFrameCfg.active = false);
        void SixAtOnce()
        {
            for (int i = 0; i < 6; i++) cmd.Execute();
            StepUntilAllIdle(rig);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        SixAtOnce();
        // Proves that the first run really made the extra player, and that the counter notices
        // such a cost.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before > 0);
        Assert.Equal(6, rig.Manager.Players.Count);

        // One more unmeasured run, now with six players present, warms the new player before the
        // counter is read again.
        SixAtOnce();
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) SixAtOnce();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(6, rig.Manager.Players.Count);
    }
}
