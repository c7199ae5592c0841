using ToyTrio.Framework.Presentation.Audio;

namespace ToyTrio.Framework.Tests.Presentation.Audio;

public class AudioReuseTests
{
    /// <summary>A play on the first player and the stops made at given frames after it.</summary>
    private sealed record Segment(string Name, Func<AudioCommand> Command, params (int Frame, float Fade)[] Stops);

    private static readonly Segment[] Segments =
    {
        new("delayed fade-in, a fade and a shorter fade over it", () => AudioRig.Command(AudioRig.Clip(2f), "shaped", c =>
        {
            c.basicCfg.volume = 0.8f;
            c.startCfg.delay = 0.25f;
            c.startCfg.fadeInDuration = 0.5f;
        }), (56, 0.5f), (64, 0.25f)),
        new("endless loop faded out", () => AudioRig.Command(AudioRig.Clip(0.25f), "endless", c => c.loopCfg.active = true), (20, 0.25f)),
        new("counted loop at half volume, faded", () => AudioRig.Command(AudioRig.Clip(0.25f), "counted", c =>
        {
            c.basicCfg.volume = 0.5f;
            c.loopCfg.active = true;
            c.loopCfg.limitLoopCount = 4;
        }), (30, 1f)),
        new("plain to its end", () => AudioRig.Command(AudioRig.Clip(0.5f), "plain")),
    };

    /// <summary>Volume and playing state of the source, frame by frame, from the play until the player is idle.</summary>
    private static List<(float Volume, bool Playing)> Run(AudioRig rig, Segment segment)
    {
        var player = rig.Manager.Players[0];
        player.Play(segment.Command());
        var trace = new List<(float, bool)>();
        for (int frame = 0; player.IsWorking(); frame++)
        {
            if (frame > 64 * 10) throw new Xunit.Sdk.XunitException($"{segment.Name}: still working after 10 s.");
            foreach (var (at, fade) in segment.Stops)
                if (at == frame) player.Stop(fade);
            trace.Add((player.Source!.volume, player.Source.IsPlaying));
            rig.Step();
        }
        return trace;
    }

    [Fact]
    public void AReusedPlayerPlaysAndFadesFrameForFrameAsAFreshOne()
    {
        var fresh = Segments.Select(s =>
        {
            using var rig = new AudioRig();
            return Run(rig, s);
        }).ToList();

        using var reused = new AudioRig();
        for (int round = 0; round < 2; round++)
            for (int i = 0; i < Segments.Length; i++)
                Assert.True(fresh[i].SequenceEqual(Run(reused, Segments[i])), $"{Segments[i].Name}, round {round + 1}");

        // The traces hold what they should: the shorter fade ends the first play 16 frames after frame 64,
        // and each sound reached its own volume.
        Assert.Equal(64 + 16, fresh[0].Count);
        Assert.Contains((0.8f, true), fresh[0]);
        Assert.Contains((1f, true), fresh[1]);
        Assert.Contains((0.5f, true), fresh[2]);
        Assert.Equal(32, fresh[3].Count);
    }
}
