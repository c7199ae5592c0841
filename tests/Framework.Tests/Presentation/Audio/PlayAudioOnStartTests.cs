/*
 * Checks at which moment of a scene object's life a PlayAudioOnStart component plays its command:
 * on start, on enable or on disable, at once or after a delay. The Hook helper builds the object
 * and its command, the tests switch the object on and off between steps, and the rig's players are
 * counted to see what was started.
 */
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Presentation.Audio;

public class PlayAudioOnStartTests
{
    /// <summary>
    /// The 3 s clip outlasts the frames stepped in each test, so a play that has begun is still
    /// there to be counted later.
    /// </summary>
    private static (PlayAudioOnStart Hook, AudioCommand Cmd) Hook(PlayAudioOnStart.PlayType type, float delay = 0f)
    {
        var cmd = AudioRig.Command(AudioRig.Clip(3f), "hook");
        var hook = SceneObject.Create("Hook").AddComponent<PlayAudioOnStart>();
        hook.playType = type;
        hook.command = cmd;
        hook.delay = delay;
        return (hook, cmd);
    }

    [Theory]
    // Players on the command after: making it, the first step (started), switching it off, switching it on
    // again. Made at run time, the hook is enabled before its command is set, so its first enable is silent.
    [InlineData(PlayAudioOnStart.PlayType.WhenStarted, "0 1 1 1")]
    [InlineData(PlayAudioOnStart.PlayType.WhenEnabled, "0 0 0 1")]
    [InlineData(PlayAudioOnStart.PlayType.WhenDisabled, "0 0 1 1")]
    public void EachTypePlaysAtItsMoment(PlayAudioOnStart.PlayType type, string expected)
    {
        using var rig = new AudioRig();
        var plays = new List<int>();
        var (hook, cmd) = Hook(type);
        int Started() => rig.Manager.Players.Count(p => p.IsPlayingCommand(cmd));
        // Every play sounds on its own player: the clip is longer than the test.
        cmd.limitPerFrameCfg.active = false;
        // Counts are running totals, since no play ends in these three frames. "0 1 1 1" thus
        // means one play at the first step and no second one when the object is switched on again.
        plays.Add(Started());
        rig.Step();
        plays.Add(Started());
        hook.SceneObject.SetActive(false);
        rig.Step();
        plays.Add(Started());
        hook.SceneObject.SetActive(true);
        rig.Step();
        plays.Add(Started());
        Assert.Equal(expected, string.Join(' ', plays));
    }

    [Fact]
    public void ADelayedPlayOnDisableComesLaterUnlessTheObjectIsDestroyedFirst()
    {
        using var rig = new AudioRig();
        var (hook, cmd) = Hook(PlayAudioOnStart.PlayType.WhenDisabled, delay: 0.5f);
        rig.Step();
        hook.SceneObject.SetActive(false);
        // The object stays inactive during the wait, yet the delay must run on: nothing at 0.25 s,
        // one play by 0.55 s.
        rig.StepSeconds(0.25f);
        Assert.Equal(0, rig.WorkingOn(cmd));
        rig.StepSeconds(0.3f);
        Assert.Equal(1, rig.WorkingOn(cmd));

        var (second, cmd2) = Hook(PlayAudioOnStart.PlayType.WhenDisabled, delay: 0.5f);
        rig.Step();
        second.SceneObject.SetActive(false);
        rig.StepSeconds(0.25f);
        SceneObject.Destroy(second.SceneObject);
        // 0.75 s after the disable, well past the delay, so a play that survived the destroy would
        // show. The separate command keeps the first hook's sound out of this count.
        rig.StepSeconds(0.5f);
        Assert.Equal(0, rig.WorkingOn(cmd2));
    }

    [Fact]
    public void AHookWithoutACommandPlaysNothing()
    {
        using var rig = new AudioRig();
        var hook = SceneObject.Create("Hook").AddComponent<PlayAudioOnStart>();
        hook.playType = PlayAudioOnStart.PlayType.WhenEnabled;
        hook.PlayCommand();
        rig.Step();
        Assert.Empty(rig.Working);
    }
}
