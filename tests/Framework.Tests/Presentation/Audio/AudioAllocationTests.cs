namespace ToyTrio.Framework.Tests.Presentation.Audio;

public class AudioAllocationTests
{
    [Fact]
    public void Frames_of_playing_fading_and_looping_sounds_allocate_nothing()
    {
        using var rig = new AudioRig();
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
        rig.Manager.Players[4].Stop(20f);
        rig.Step(4);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(5, rig.Working.Count());
    }
}
