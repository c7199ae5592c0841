/*
 * Guards the reuse of ended tweens' parts. One test keeps a handle past its tween's end and calls
 * everything on it while a later tween runs on the same parts; another counts bytes allocated over
 * repeated rounds. TweenStage supplies the targets and advances time at 60 frames a second.
 */
using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tweening;

namespace ToyTrio.Platform.Tests.Tweening;

/// <summary>Ended tweens are used again: a kept handle must not reach the next tween, and reuse makes no garbage.</summary>
public class TweenReuseTests
{
    public static TheoryData<string> EndsOfTheFirst => new() { "completed", "killed", "target destroyed" };

    [Theory]
    [MemberData(nameof(EndsOfTheFirst))]
    public void AHandleKeptPastItsTweensEndLeavesTheNextTweenOnThoseSamePartsAlone(string end)
    {
        using var s = new TweenStage();
        var first = s.Make("first");
        var second = s.Make("second");
        var completions = 0;
        var old = Tweens.Move(first, new Vector3(1f, 0f, 0f), 0.1f);
        if (end == "killed") old.Kill();
        if (end == "target destroyed") SceneObject.Destroy(first.SceneObject);
        // Ten frames outlast the 0.1 s tween, so all three endings are over before the next tween
        // starts.
        s.Frames(10);
        Assert.Equal(0, s.ActiveTweens);

        // The ended tween's parts run this one now.
        var next = Tweens.Move(second, new Vector3(5f, 0f, 0f), 1f).OnComplete(() => completions++);
        // Any of these calls reaching the new tween would show below: a kill would end it, the
        // ease or delay would shift its midpoint, and the callback would add 10 to completions.
        old.Kill(complete: true);
        old.Kill();
        old.SetEase(Ease.OutBack).SetDelay(3f).OnComplete(() => completions += 10);
        var oldEnded = old.AwaitCompletion();

        Assert.False(old.IsActive);
        Assert.True(oldEnded.IsCompletedSuccessfully);
        Assert.True(next.IsActive);
        s.Frames(30);
        TweenStage.Near(new Vector3(2.5f, 0f, 0f), second.Position);
        // With the 30 frames before, this makes 61, one past the tween's full second.
        s.Frames(31);
        Assert.Equal(new Vector3(5f, 0f, 0f), second.Position);
        Assert.Equal(1, completions);
        Assert.False(next.IsActive);
    }

    [Fact]
    public void ADefaultHandleIsAnEndedTween()
    {
        using var s = new TweenStage();
        Tween none = default;
        none.Kill(complete: true);
        Assert.False(none.IsActive);
        Assert.False(none.IsPlaying);
        Assert.True(none.AwaitCompletion().IsCompletedSuccessfully);
    }

    [Fact]
    public void MovesScalesAndTurnsMadeAgainAfterOthersEndedAllocateNothing()
    {
        using var s = new TweenStage();
        var toy = s.Make("toy");
        void Round(int i)
        {
            Tweens.Move(toy, new Vector3(i, 0f, 0f), 0.1f).SetEase(Ease.OutQuad);
            Tweens.Scale(toy, new Vector3(1f + i), 0.1f).SetEase(Ease.OutQuad);
            Tweens.Rotate(toy, new Vector3(0f, 10f * i, 0f), 0.1f);
            Tweens.RotateLocalBy(toy, new Vector3(0f, 0f, 360f), 0.1f);
            // Eight frames are about 0.133 s, so all four tweens end and can be reused by the next
            // round.
            s.Frames(8);
        }
        // An unmeasured round first, so that making the parts and compiling the code don't count.
        Round(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 2; i < 6; i++) Round(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last round moved to x = 5, which shows that the measured tweens really ran.
        Assert.Equal(new Vector3(5f, 0f, 0f), toy.Position);
    }
}
