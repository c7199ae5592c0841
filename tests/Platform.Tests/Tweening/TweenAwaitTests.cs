/*
 * Checks when code awaiting a tween goes on: on completion, on a kill, and on cancelling the
 * token. Each test starts a local async routine, which runs at once up to its await, and then
 * moves time on with TweenStage.Frames. The routine records when it resumes, so the tests can tell
 * the exact frame and whether anything after the await ran.
 */
using System.Numerics;
using ToyTrio.Platform.Tweening;

namespace ToyTrio.Platform.Tests.Tweening;


public class TweenAwaitTests
{
    [Fact]
    public void ARoutineResumesInTheFrameItsTweenEnds()
    {
        using var s = new TweenStage();
        var toy = s.Make("toy");
        // -1 means not resumed yet, as the frame counter never gives that value here.
        long resumedAt = -1;
        Vector3 seen = default;

        async Task Routine()
        {
            await Tweens.Move(toy, new Vector3(2f, 0f, 0f), 0.25f).SetDelay(0.25f).AwaitCompletion();
            resumedAt = s.Host.FrameCount;
            seen = toy.Position;
        }

        var start = s.Host.FrameCount;
        var routine = Routine();
        // Delay and move take 0.25 s each, 0.5 s in all or 30 frames at 60 a second, so after 29
        // the routine must still be waiting.
        s.Frames(29);
        Assert.Equal(-1, resumedAt);
        s.Frames(1);
        Assert.Equal(start + 30, resumedAt);
        Assert.Equal(new Vector3(2f, 0f, 0f), seen);
        Assert.True(routine.IsCompletedSuccessfully);
    }

    [Fact]
    public void AKilledTweensAwaitEndsQuietlyAndAnEndedOneIsAlreadyDone()
    {
        using var s = new TweenStage();
        var toy = s.Make("toy");
        var tween = Tweens.Scale(toy, Vector3.Zero, 1f).SetLoops(-1, LoopType.Yoyo);
        bool resumed = false;

        async Task Routine()
        {
            await tween.AwaitCompletion();
            resumed = true;
        }

        var routine = Routine();
        s.Frames(20);
        Assert.False(resumed);
        Tweens.KillAll(toy);
        // No frame is run after the kill: the routine resumes within KillAll itself, and without
        // an exception.
        Assert.True(resumed);
        Assert.True(routine.IsCompletedSuccessfully);
        Assert.True(tween.AwaitCompletion().IsCompletedSuccessfully);
    }

    [Fact]
    public void CancellingTheTokenEndsTheWaitButNotTheTween()
    {
        using var s = new TweenStage();
        var toy = s.Make("toy");
        using var cts = new CancellationTokenSource();
        var tween = Tweens.Move(toy, new Vector3(1f, 0f, 0f), 0.5f);
        bool resumed = false;

        async Task Routine()
        {
            await tween.AwaitCompletion(cts.Token);
            resumed = true;
        }

        var routine = Routine();
        s.Frames(10);
        cts.Cancel();
        // The cancelled wait is looked at after one more frame, while the tween, 11 of its 30
        // frames done, is still active.
        s.Frames(1);
        Assert.True(routine.IsCanceled);
        Assert.False(resumed);
        Assert.True(tween.IsActive);

        // 10 + 1 + 19 frames make the full 0.5 s, so the move arrives on time despite the
        // cancelled wait.
        s.Frames(19);
        Assert.Equal(new Vector3(1f, 0f, 0f), toy.Position);
        // A token that is already cancelled takes precedence, even though the tween has ended.
        Assert.True(tween.AwaitCompletion(cts.Token).IsCanceled);
    }
}
