/*
 * Covers the ways a tween stops other than by running its course: killed with or without
 * completing, killed by target, its target destroyed, or its own code throwing. It also covers
 * settings that are refused. Each test starts tweens on a TweenStage, advances it by frames at 60
 * a second, and checks the handle, the value, the callbacks and the logged errors. An awaited
 * tween has to finish its task however it ends, or the waiting code would hang.
 */
using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;
using ToyTrio.Platform.Tweening;

namespace ToyTrio.Platform.Tests.Tweening;


public class TweenStoppingTests
{
    private sealed class Fader : Component
    {
        /// <summary>
        /// A plain field for Tweens.Float to drive, on a component that can be a target apart from
        /// its object's Transform.
        /// </summary>
        public float Alpha = 1f;
    }

    [Fact]
    public void KillWithoutCompletingLeavesTheValueAndSkipsTheCallback()
    {
        using var s = new TweenStage();
        var toy = s.Make("toy");
        bool completed = false;
        var tween = Tweens.Move(toy, new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completed = true);
        // Taken while the tween still runs, so it shows that a kill finishes a task already being
        // awaited.
        var ended = tween.AwaitCompletion();

        s.Frames(30);
        var held = toy.Position;
        tween.Kill();
        // Enough frames to reach the end, had the tween gone on.
        s.Frames(60);

        Assert.Equal(held, toy.Position);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.False(completed);
        Assert.True(ended.IsCompletedSuccessfully);
    }

    [Fact]
    public void KillWithCompletingLandsOnTheFinalValueAndCallsBackOnce()
    {
        using var s = new TweenStage();
        float v = 0f;
        int completions = 0;
        // Two yoyo loops go from 0 to 1 and back, so the final value is 0 and not the end value 1.
        // The target is null, so the tween can only be stopped through its handle.
        var tween = Tweens.Float(null, () => v, x => v = x, 1f, 0.5f).SetLoops(2, LoopType.Yoyo).OnComplete(() => completions++);
        s.Frames(10);

        tween.Kill(complete: true);
        // The first kill ended the tween, so this one must not call back again.
        tween.Kill(complete: true);
        s.Frames(60);

        Assert.Equal(0f, v);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void KillAllStopsOnlyTheTargetsTweensAndASceneObjectCoversItsComponents()
    {
        using var s = new TweenStage();
        var a = s.Make("a");
        var b = s.Make("b");
        var fader = a.SceneObject.AddComponent<Fader>();
        var moveA = Tweens.Move(a, new Vector3(1f, 0f, 0f), 1f);
        // The delay is 30 frames, so after the 10 below this tween is still waiting; KillAll has
        // to find it all the same.
        var scaleA = Tweens.Scale(a, new Vector3(3f, 3f, 3f), 1f).SetDelay(0.5f);
        var fade = Tweens.Float(fader, () => fader.Alpha, x => fader.Alpha = x, 0f, 1f);
        var moveB = Tweens.Move(b, new Vector3(1f, 0f, 0f), 1f);
        s.Frames(10);

        // The target here is the Transform alone, so the tween on the Fader of the same object
        // goes on.
        Tweens.KillAll(a);
        Assert.False(moveA.IsActive);
        Assert.False(scaleA.IsActive);
        Assert.False(Tweens.IsTweening(a));
        Assert.True(fade.IsActive);
        Assert.True(Tweens.IsTweening(a.SceneObject));
        Assert.True(Tweens.IsTweening(fader));

        // Naming the scene object reaches the tweens of its components, here the Fader's.
        Tweens.KillAll(a.SceneObject);
        Assert.False(fade.IsActive);
        Assert.False(Tweens.IsTweening(a.SceneObject));

        Assert.True(moveB.IsActive);
        Tweens.KillAll(b, complete: true);
        Assert.Equal(new Vector3(1f, 0f, 0f), b.Position);
        Assert.False(Tweens.IsTweening(b));
    }

    [Fact]
    public void ACallbackOfAKillAllMayStartANewTweenOnTheSameTarget()
    {
        using var s = new TweenStage();
        var toy = s.Make("toy");
        Tween? next = null;
        // The callback runs inside KillAll and adds a tween to the very target being cleared. The
        // new one must neither be killed by that call nor upset it.
        Tweens.Move(toy, Vector3.One, 1f).OnComplete(() => next = Tweens.Scale(toy, Vector3.Zero, 1f));

        Tweens.KillAll(toy, complete: true);

        Assert.NotNull(next);
        Assert.True(next!.Value.IsActive);
        Assert.True(Tweens.IsTweening(toy));
    }

    [Fact]
    public void DestroyedTargetsStopSilently()
    {
        using var s = new TweenStage();
        var toy = s.Make("toy");
        var faded = s.Make("faded");
        var fader = faded.SceneObject.AddComponent<Fader>();
        bool anyCallback = false;
        var move = Tweens.Move(toy, new Vector3(5f, 0f, 0f), 1f).OnComplete(() => anyCallback = true);
        var fade = Tweens.Float(fader, () => fader.Alpha, x => fader.Alpha = x, 0f, 1f).OnComplete(() => anyCallback = true);
        // The fader is passed as the call's target, so destroying it must cancel the call, due at
        // frame 30.
        Tweens.DelayedCall(0.5f, () => anyCallback = true, fader);
        bool awaitedEnd = false;
        async Task Routine()
        {
            // Destroying the target has to end this wait normally; awaitedEnd stays false if the
            // task hangs or throws.
            await move.AwaitCompletion();
            awaitedEnd = true;
        }
        Routine().Forget();

        s.Frames(10);
        // One target goes with its whole scene object, the other as a single component whose
        // object lives on.
        SceneObject.Destroy(toy.SceneObject);
        SceneObject.Destroy(fader);
        // Well past every duration and delay above, so a callback that survived would have run by
        // now.
        s.Frames(100);

        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(anyCallback);
        Assert.True(awaitedEnd);
        Assert.False(Tweens.IsTweening(toy));
        Assert.Empty(s.Errors);
        Assert.Equal(0, s.ActiveTweens);
    }

    [Fact]
    public void ATweenOnAnAlreadyDestroyedTargetIsInertAndTakesSettings()
    {
        using var s = new TweenStage();
        var toy = s.Make("toy");
        // Takes effect at once, where Destroy might leave the target usable for the calls below.
        SceneObject.DestroyImmediate(toy.SceneObject);
        bool completed = false;

        var tween = Tweens.Move(toy, Vector3.One, 1f).SetEase(Ease.OutBack).SetDelay(1f).OnComplete(() => completed = true);
        // Covers the one second delay and the one second move, so a tween that had started would
        // have completed.
        s.Frames(120);

        Assert.False(tween.IsActive);
        Assert.True(tween.AwaitCompletion().IsCompletedSuccessfully);
        Assert.False(completed);
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void FailingSettersAndCallbacksAreLoggedAndOtherTweensCarryOn()
    {
        using var s = new TweenStage();
        var toy = s.Make("toy");
        // Lasts a second but is checked after half of one, so it is the exception that ends it and
        // not its time.
        var broken = Tweens.Float(null, () => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
        var loud = Tweens.DelayedCall(0.1f, () => throw new InvalidOperationException("callback broke"));
        var move = Tweens.Move(toy, new Vector3(1f, 0f, 0f), 0.5f);

        s.Frames(30);

        Assert.False(broken.IsActive);
        Assert.False(loud.IsActive);
        Assert.Equal(new Vector3(1f, 0f, 0f), toy.Position);
        Assert.False(move.IsActive);
        // One error for each failure: the setter is not called and logged again on later frames.
        Assert.Equal(2, s.Errors.Count);
        Assert.Contains(s.Errors, e => e.Contains("setter broke"));
        Assert.Contains(s.Errors, e => e.Contains("callback broke"));
    }

    /// <summary>
    /// Each case is a delegate, so the bad call is made inside the test's assertion and not while
    /// the cases are being listed.
    /// </summary>
    public static TheoryData<string, Func<Transform, object>> BadSettings() => new()
    {
        { "negative duration", t => Tweens.Move(t, Vector3.One, -0.1f) },
        { "endless duration", t => Tweens.Move(t, Vector3.One, float.PositiveInfinity) },
        { "NaN delay", t => Tweens.Move(t, Vector3.One, 1f).SetDelay(float.NaN) },
        { "negative delayed call", t => Tweens.DelayedCall(-1f, () => { }) },
        { "no loops", t => Tweens.Move(t, Vector3.One, 1f).SetLoops(0) },
        { "loops below endless", t => Tweens.Move(t, Vector3.One, 1f).SetLoops(-2) },
        { "unknown ease", t => Tweens.Move(t, Vector3.One, 1f).SetEase((Ease)99) },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void BadSettingsAreRefusedAtTheCall(string what, Func<Transform, object> call)
    {
        using var s = new TweenStage();
        var toy = s.Make(what);
        // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => call(toy));
        // Loops of -1 mean endless, and with a duration of zero they would never use up any time,
        // so the pair is refused.
        Assert.ThrowsAny<ArgumentException>(() => Tweens.Scale(toy, Vector3.One, 0f).SetLoops(-1, LoopType.Yoyo));
    }

    [Fact]
    public void SettingsAreFixedOnceTheTweenHasRunAFrame()
    {
        using var s = new TweenStage();
        var toy = s.Make("toy");
        var tween = Tweens.Move(toy, Vector3.One, 1f);
        // A single frame is enough to fix the settings.
        s.Frames(1);

        // A running tween throws on a late setting, whereas a handle to an ended tween ignores it.
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => tween.SetEase(Ease.OutQuad));
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(2));
        // The refused changes leave the tween running.
        Assert.True(tween.IsActive);
    }
}
