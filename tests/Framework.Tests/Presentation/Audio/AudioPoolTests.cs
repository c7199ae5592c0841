/*
 * Checks the pool of players the manager keeps: its starting size and layout, its growth when
 * every player is busy, and its survival across a scene load. It also covers a player destroyed
 * from outside. Requests take the first free player in list order, so the tests can tell from an
 * index which player a sound should land on.
 */
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Framework.Tests.Support;
using ToyTrio.Platform.Audio;

namespace ToyTrio.Framework.Tests.Presentation.Audio;

public class AudioPoolTests
{
    [Fact]
    public void TheManagerStartsWithFivePlayersOnChildObjectsWithTheirOwnSources()
    {
        using var rig = new AudioRig();

        var players = rig.Manager.Players;
        Assert.Equal(AudioManager.CACHE_SOURCE_CONTROLL, players.Count);
        Assert.Equal(new[] { "Player_0", "Player_1", "Player_2", "Player_3", "Player_4" }, players.Select(p => p.Name));
        Assert.All(players, p =>
        {
            // Being children of the manager ties the players to its lifetime, which the scene load
            // test relies on.
            Assert.Same(rig.Manager.Transform, p.Transform.Parent);
            Assert.Same(p.GetComponent<AudioSource>(), p.Source);
            Assert.False(p.IsWorking());
        });
    }

    [Fact]
    public void ASixthSoundAtOnceAddsAPlayerThatStaysInThePool()
    {
        using var rig = new AudioRig();
        // All six requests fall in one frame, and the default per-frame limit would let only one
        // through.
        var cmd = AudioRig.Command(AudioRig.Clip(0.5f), configure: c => c.limitPerFrameCfg.active = false);

        for (int i = 0; i < 6; i++) cmd.Execute();

        Assert.Equal(6, rig.Manager.Players.Count);
        Assert.Equal("Player_5", rig.Manager.Players[5].Name);
        Assert.Same(rig.Manager.Transform, rig.Manager.Players[5].Transform.Parent);
        Assert.Equal(6, rig.WorkingOn(cmd));

        // The clips last 32 frames and this steps 64, so all six have ended; the pool still does
        // not shrink.
        rig.StepSeconds(1f);
        Assert.Empty(rig.Working);
        Assert.Equal(6, rig.Manager.Players.Count);

        // Idle players are taken first, in list order; nothing more is added.
        cmd.Execute();
        Assert.True(rig.Manager.Players[0].IsWorking());
        Assert.Equal(6, rig.Manager.Players.Count);
    }

    [Fact]
    public void ThePoolSurvivesASceneLoadWithTheManager()
    {
        using var rig = new AudioRig();
        rig.Host.RegisterScene("Next", _ => { });
        var cmd = AudioRig.Command(AudioRig.Clip(10f));
        cmd.Execute();

        rig.Host.LoadSceneNow("Next");
        rig.Step();

        Assert.True(AudioManager.HasInstance());
        // The rig's reference dates from the first scene, so this shows the same manager was kept
        // and not replaced by a new one.
        Assert.Same(rig.Manager, AudioManager.Instance);
        Assert.Equal(5, rig.Manager.Players.Count);
        Assert.True(rig.Manager.Players[0].IsPlayingCommand(cmd));
    }

    [Fact]
    public void ADestroyedPlayerEndsItsRoutinesAndIsPassedOver()
    {
        using var rig = new AudioRig();
        using var log = new LogCapture();
        var cmd = AudioRig.Command(AudioRig.Clip(0.25f));
        cmd.Execute();
        var player = rig.Manager.Players[0];

        // Destroyed while its sound is still playing, so its routines are cut off midway.
        ToyTrio.Platform.Core.SceneObject.DestroyImmediate(player.SceneObject);
        // Runs well past the 0.25 s clip, so a routine that had survived would have reached its
        // end and could have logged something.
        rig.StepSeconds(1f);

        Assert.False(player.IsWorking());
        Assert.Empty(log.Lines);
        // The next request skips the destroyed player.
        cmd.Execute();
        // The destroyed player keeps its place at index 0, so the next free one is still found at
        // index 1.
        Assert.True(rig.Manager.Players[1].IsPlayingCommand(cmd));
    }
}
