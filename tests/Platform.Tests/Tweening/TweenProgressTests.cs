/*
 * Checks how tweens advance frame by frame: where a value stands part-way, on which frame it lands
 * and when its callback runs. Each test opens its own TweenStage, starts tweens through the static
 * Tweens methods and then steps the stage's host, so time moves only by the frame counts written
 * in the test. At 1/60 s a frame, 0.5 s is 30 frames, and 15 frames is the half-way sample used in
 * many of the tests. Mid-way values are compared with a tolerance, while landings are mostly
 * compared exactly.
 */
using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;
using ToyTrio.Platform.Tweening;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Platform.Tests.Tweening;


public class TweenProgressTests
{
    [Fact]
    public void LinearMoveIsHalfWayAtHalfTimeAndLandsExactlyOnTheEnd()
    {
        using var s = new TweenStage();
        var toy = s.Make("toy");
        var from = new Vector3(1f, 2f, 3f);
        var to = new Vector3(11.3f, -4.7f, 0.1f);
        toy.Position = from;
        int completions = 0;
        var tween = Tweens.Move(toy, to, 0.5f).OnComplete(() => completions++);

        // 15 frames make 0.25 s, half of the 0.5 s duration, so the toy should stand at the
        // midpoint (6.15, -1.35, 1.55).
        s.Frames(15);
        TweenStage.Near(Vector3.Lerp(from, to, 0.5f), toy.Position);
        Assert.True(tween.IsActive);

        s.Frames(15);
        // Exact equality is deliberate: the last frame has to write the target itself, since a
        // value left over from interpolation could be off by rounding.
        Assert.Equal(to, toy.Position);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completions);

        // Ten frames past the end show that a finished tween neither writes again nor calls back
        // again, and that the runner has let go of it.
        s.Frames(10);
        Assert.Equal(to, toy.Position);
        Assert.Equal(1, completions);
        Assert.Equal(0, s.ActiveTweens);
    }

    /// <summary>
    /// Frame times such as 0.1 have no exact binary form, so three of them may add up to slightly
    /// less than 0.3. A strict comparison of elapsed time with duration would then land one frame
    /// late; these cases demand the landing on the nominal frame.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.3f, 3)]
    [InlineData(0.1f, 0.6f, 6)]
    [InlineData(0.02f, 0.2f, 10)]
    public void LandsInTheFrameThatReachesTheDurationThoughFloatFrameTimesSumAHairShort(float dt, float duration, int frames)
    {
        using var s = new TweenStage();
        float v = 0f;
        var tween = Tweens.Float(null, () => v, x => v = x, 1f, duration);
        s.Host.Step(dt, frames);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, v);
    }

    [Fact]
    public void OutBackScaleOvershootsAndThenLandsExactly()
    {
        using var s = new TweenStage();
        var toy = s.Make("toy");
        var to = new Vector3(2f, 2f, 2f);
        Tweens.Scale(toy, to, 0.5f).SetEase(Ease.OutBack);
        float peak = 0f;
        // The loop covers frames 1 to 29 and stops one short of the landing on frame 30. The peak
        // must pass the target of 2 by more than 0.05 on the way, yet the final frame must still
        // give exactly 2.
        for (int i = 0; i < 29; i++)
        {
            s.Frames(1);
            peak = MathF.Max(peak, toy.LocalScale.X);
        }
        Assert.True(peak > 2.05f, $"peak {peak}");
        s.Frames(1);
        Assert.Equal(to, toy.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WorldAndLocalMovesUnderAMovedScaledParent(bool local)
    {
        using var s = new TweenStage();
        var parent = s.Make("parent");
        parent.Position = new Vector3(5f, 0f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = s.Make("child", parent);
        var target = new Vector3(1f, 1f, 0f);

        if (local) Tweens.MoveLocal(child, target, 0.25f);
        else Tweens.Move(child, target, 0.25f);
        s.Frames(15);

        // The parent sits at x = 5 with scale 2. A local target of (1, 1, 0) therefore lies at
        // world (2 + 5, 2, 0) = (7, 2, 0), while a world target of (1, 1, 0) needs local ((1 - 5)
        // / 2, 1 / 2, 0) = (-2, 0.5, 0).
        if (local)
        {
            Assert.Equal(target, child.LocalPosition);
            TweenStage.Near(new Vector3(7f, 2f, 0f), child.Position);
        }
        else
        {
            TweenStage.Near(target, child.Position);
            TweenStage.Near(new Vector3(-2f, 0.5f, 0f), child.LocalPosition);
        }
    }

    [Fact]
    public void FadesOfOpacityColourAndFillGoThroughTheirSetters()
    {
        using var s = new TweenStage();
        var panel = s.Make("panel").SceneObject;
        var group = panel.AddComponent<CanvasGroup>();
        var image = panel.AddComponent<UiImage>();
        group.Alpha = 0f;
        image.Color = new UiColor(1f, 0f, 0f, 1f);
        image.FillAmount = 0f;
        Tweens.Float(group, () => group.Alpha, a => group.Alpha = a, 1f, 0.5f);
        Tweens.Color(image, () => image.Color, c => image.Color = c, new UiColor(0f, 0f, 1f, 0f), 0.5f);
        Tweens.Float(image, () => image.FillAmount, f => image.FillAmount = f, 1f, 0.5f).SetEase(Ease.OutQuad);

        s.Frames(15);
        TweenStage.Near(0.5f, group.Alpha);
        TweenStage.Near(0.5f, image.Color.R);
        TweenStage.Near(0.5f, image.Color.B);
        TweenStage.Near(0.5f, image.Color.A);
        // OutQuad at half time gives 1 - (1 - 0.5)² = 0.75, whereas the tweens without an ease
        // stand at 0.5.
        TweenStage.Near(0.75f, image.FillAmount);
        // The tweens were started on the group and the image, not on the panel, so this also
        // requires a scene object to answer for its components.
        Assert.True(Tweens.IsTweening(panel));

        s.Frames(15);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(new UiColor(0f, 0f, 1f, 0f), image.Color);
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void DelayHoldsTheValueAndTheStartIsReadWhenTheDelayEnds()
    {
        using var s = new TweenStage();
        var toy = s.Make("toy");
        var tween = Tweens.Move(toy, new Vector3(10f, 0f, 0f), 0.5f).SetDelay(0.25f);

        // 14 frames are about 0.233 s, still inside the 0.25 s delay: the tween counts as active
        // but not yet as playing.
        s.Frames(14);
        Assert.Equal(Vector3.Zero, toy.Position);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        // Moving the toy during the delay tells the two possible readings of the start apart. If
        // the start were taken when the tween was created, the toy would jump back to 0 on the
        // next frame.
        toy.Position = new Vector3(4f, 0f, 0f);
        s.Frames(1);
        Assert.True(tween.IsPlaying);
        TweenStage.Near(new Vector3(4f, 0f, 0f), toy.Position);

        // Half of the way from 4 to 10 is 7; a start of 0 would have given 5.
        s.Frames(15);
        TweenStage.Near(new Vector3(7f, 0f, 0f), toy.Position);
        s.Frames(15);
        Assert.Equal(new Vector3(10f, 0f, 0f), toy.Position);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// One round is 30 frames. Frame 45 is half-way through the second Restart round, so 0.5. Frame
    /// 39 is 9 frames into the way back of a Yoyo, so 1 - 9/30 = 0.7. Frame 75 is half-way through
    /// the third round, which runs forward again. An even number of Yoyo rounds ends at the start
    /// value, an odd number at the target.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 45, 0.5f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 39, 0.7f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 75, 0.5f, 1f)]
    public void FiniteLoopsPlayTheirRoundsAndCompleteOnce(LoopType type, int loops, int sampleFrame, float atSample, float final)
    {
        using var s = new TweenStage();
        float v = 0f;
        int completions = 0;
        var tween = Tweens.Float(null, () => v, x => v = x, 1f, 0.5f).SetLoops(loops, type).OnComplete(() => completions++);

        s.Frames(sampleFrame);
        TweenStage.Near(atSample, v, 1e-3f);
        Assert.Equal(0, completions);

        // Steps just the frames that are left, for example 2 * 30 - 39 = 21, so that completion
        // must fall on the last frame of the last round.
        s.Frames(loops * 30 - sampleFrame);
        Assert.Equal(final, v);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void EndlessPingPongKeepsSwingingPastBothEndsUntilKilled()
    {
        using var s = new TweenStage();
        var hand = s.Make("hand");
        hand.LocalScale = new Vector3(2f, 2f, 2f);
        bool completed = false;
        var tween = Tweens.Scale(hand, new Vector3(1f, 1f, 1f), 0.5f)
            .SetEase(Ease.InOutBack).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        float low = float.MaxValue, high = float.MinValue;
        for (int frame = 1; frame <= 600; frame++)
        {
            s.Frames(1);
            low = MathF.Min(low, hand.LocalScale.X);
            high = MathF.Max(high, hand.LocalScale.X);
            // A swing there and back takes 60 frames, with the target 1 at frame 30 and the start
            // 2 at frame 60. Checking this over ten swings would reveal timing drift between
            // rounds.
            if (frame % 60 == 30) TweenStage.Near(1f, hand.LocalScale.X, 1e-3f);
            if (frame % 60 == 0) TweenStage.Near(2f, hand.LocalScale.X, 1e-3f);
        }
        // InOutBack runs past both ends, so the scale must dip below 1 and rise above 2; clamping
        // the eased progress to 0..1 would fail here.
        Assert.True(low < 0.95f && high > 2.05f, $"swung between {low} and {high}");
        Assert.True(tween.IsActive);
        Assert.True(Tweens.IsTweening(hand));

        // Seven more frames stop the hand in mid-swing, so a kill that jumped to either end would
        // change the held scale. The completion callback must stay silent as well.
        s.Frames(7);
        var held = hand.LocalScale;
        Tweens.KillAll(hand);
        s.Frames(20);
        Assert.Equal(held, hand.LocalScale);
        Assert.False(Tweens.IsTweening(hand));
        Assert.False(completed);
    }

    [Fact]
    public void ZeroDurationLandsInTheNextFrameAndDelayedCallFiresOnceOnTime()
    {
        using var s = new TweenStage();
        var toy = s.Make("toy");
        Tweens.Move(toy, new Vector3(3f, 0f, 0f), 0f);
        var calls = new List<long>();
        Tweens.DelayedCall(0.5f, () => calls.Add(s.Host.FrameCount));
        var start = s.Host.FrameCount;

        // Even with no duration, creating the tween writes nothing; the value changes only when
        // the next frame runs.
        Assert.Equal(Vector3.Zero, toy.Position);
        s.Frames(1);
        Assert.Equal(new Vector3(3f, 0f, 0f), toy.Position);

        // 61 frames have run by now, about twice the delay of 30 frames, so a call that repeated
        // would show up as a second entry in the list.
        s.Frames(60);
        Assert.Equal(new[] { start + 30 }, calls);
    }

    [Fact]
    public void TweensAndWaitsOfOneLengthStartedTogetherEndInTheSameFrame()
    {
        using var s = new TweenStage();
        var toy = s.Make("toy");
        long tweenEnded = -1, callFired = -1, waitEnded = -1;

        // Runs synchronously up to its first await, so the move, the delayed call and the wait all
        // start at the same frame count.
        async Task Routine()
        {
            Tweens.Move(toy, Vector3.One, 0.2f).OnComplete(() => tweenEnded = s.Host.FrameCount);
            Tweens.DelayedCall(0.2f, () => callFired = s.Host.FrameCount);
            await Frames.Delay(0.2f);
            waitEnded = s.Host.FrameCount;
        }

        s.Frames(3);
        Routine().Forget();
        s.Frames(30);
        Assert.Equal(waitEnded, tweenEnded);
        Assert.Equal(waitEnded, callFired);
        // The routine starts after 3 frames and 0.2 s takes 12 more, so all three must end at
        // frame 15.
        Assert.Equal(3 + 12, waitEnded);
    }

    [Fact]
    public void ATweenStartedInsideAFrameBeginsMovingInTheNextOne()
    {
        using var s = new TweenStage();
        var toy = s.Make("toy");
        var starter = toy.SceneObject.AddComponent<StartsTweenOnFirstUpdate>();
        // The component creates its tween during this frame's update. The toy must still be at
        // zero afterwards, and the 15 frames that follow then cover exactly half of the way, 5 of
        // 10.
        s.Frames(1);
        Assert.NotNull(starter.Tween);
        Assert.Equal(Vector3.Zero, toy.Position);
        s.Frames(15);
        TweenStage.Near(new Vector3(5f, 0f, 0f), toy.Position);
    }

    private sealed class StartsTweenOnFirstUpdate : Component
    {
        public Tween? Tween;

        protected internal override void OnUpdate()
        {
            // The null check starts the tween once only; without it each update would start
            // another move on the same transform.
            Tween ??= Tweens.Move(Transform, new Vector3(10f, 0f, 0f), 0.5f);
        }
    }
}
