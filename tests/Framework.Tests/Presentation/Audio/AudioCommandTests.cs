/*
 * Covers what executing a command does with and without a manager, and where its random clip pick
 * comes from. The first test uses a bare host because AudioRig always creates a manager; the
 * others use the rig, which takes the seed for the host's random numbers.
 */
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Platform.Audio;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Presentation.Audio;

public class AudioCommandTests
{
    [Fact]
    public void ExecuteWithoutAManagerIsSilentAndMakesNone()
    {
        using var t = new TestHost(new() { FrameTime = AudioRig.Dt });
        t.Load("Empty", _ => { });
        var cmd = AudioRig.Command(AudioRig.Clip(1f));

        cmd.Execute();
        t.Step();

        Assert.False(AudioManager.HasInstance());
        // A manager made on demand is named "Singleton - AudioManager", so searching for the class
        // name would find one.
        Assert.DoesNotContain(t.Host.ActiveObjects(), o => o.Name.Contains(nameof(AudioManager)));
        Assert.Empty(t.Host.AudioSystem.Playing);
    }

    [Fact]
    public void ExecuteWithAManagerPlaysOnItsFirstPlayer()
    {
        using var rig = new AudioRig();
        var clip = AudioRig.Clip(1f);
        var cmd = AudioRig.Command(clip);

        cmd.Execute();

        var player = rig.Manager.Players[0];
        Assert.True(player.IsPlayingCommand(cmd));
        Assert.Same(clip, player.Source!.clip);
        Assert.True(player.Source.IsPlaying);
    }

    [Fact]
    public void ARandomPickComesFromTheHostsRandomSoASeedRepeatsIt()
    {
        var clips = Enumerable.Range(0, 5).Select(i => AudioRig.Clip(1f, "c" + i)).ToArray();
        var cmd = AudioRig.Command(null, configure: c =>
        {
            c.randomCfg.active = true;
            c.randomCfg.randomClips = clips;
        });

        // Each call builds a new host with the given seed and draws 40 times from the same
        // command. ToList forces the draws while that host is still alive; a lazy sequence would
        // run after its disposal.
        List<int> Picks(int seed)
        {
            using var rig = new AudioRig(seed: seed);
            return Enumerable.Range(0, 40).Select(_ => Array.IndexOf(clips, cmd.GetClipForPlay())).ToList();
        }

        var first = Picks(11);
        Assert.Equal(first, Picks(11));
        // Every index from the first to the last can come up, and nothing outside the set.
        Assert.Equal(Enumerable.Range(0, 5), first.Distinct().Order());
    }
}
