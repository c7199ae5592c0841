/*
 * Checks rotation tweens: Rotate and RotateLocal take the shorter way to a target angle,
 * RotateLocalBy turns by the full given amount, and a running tween wins over a component that
 * turns the same transform in its update. Angles are compared through Euler.DeltaAngle where the
 * same direction may be read as different numbers, such as 0 and 360.
 */
using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tweening;

namespace ToyTrio.Platform.Tests.Tweening;


public class TweenRotationTests
{
    private sealed class Spinner : Component
    {
        protected internal override void OnUpdate() =>
            Transform.LocalEulerAngles += new Vector3(0f, 0f, 90f * Host.Current!.DeltaTime);
    }

    private static float Z(Transform t, bool local) => local ? t.LocalEulerAngles.Z : t.EulerAngles.Z;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TurnsTheShorterWayThroughZero(bool local)
    {
        using var s = new TweenStage();
        var parent = s.Make("parent");
        parent.EulerAngles = new Vector3(0f, 0f, 90f);
        var toy = s.Make("toy", parent);
        if (local) toy.LocalEulerAngles = new Vector3(0f, 0f, 350f);
        else toy.EulerAngles = new Vector3(0f, 0f, 350f);
        var target = new Vector3(0f, 0f, 10f);
        if (local) Tweens.RotateLocal(toy, target, 1f);
        else Tweens.Rotate(toy, target, 1f);

        // From 350 to 10 the short way is 20 degrees through zero, so the angle never strays more
        // than 10 from zero; the long way would pass 180. A quarter of the time gives 355 and half
        // gives 0.
        for (int frame = 1; frame <= 60; frame++)
        {
            s.Frames(1);
            var offZero = MathF.Abs(Euler.DeltaAngle(0f, Z(toy, local)));
            Assert.True(offZero <= 10.01f, $"frame {frame}: {Z(toy, local)}");
            if (frame == 15) TweenStage.Near(0f, Euler.DeltaAngle(355f, Z(toy, local)), 1e-2f);
            if (frame == 30) TweenStage.Near(0f, Euler.DeltaAngle(0f, Z(toy, local)), 1e-2f);
        }
        TweenStage.Near(10f, Z(toy, local), 1e-3f);
        // The parent is turned by 90, so a local 10 is a world 100, while the world tween ends at
        // 10 regardless of the parent.
        TweenStage.Near(0f, Euler.DeltaAngle(local ? 100f : 10f, toy.EulerAngles.Z), 1e-2f);
    }

    [Theory]
    [InlineData(360f)]
    [InlineData(720f)]
    [InlineData(-360f)]
    public void ATurnByGoesAllTheWayRoundFromWhereItStands(float turn)
    {
        using var s = new TweenStage();
        var wheel = s.Make("wheel");
        wheel.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        Tweens.RotateLocalBy(wheel, new Vector3(0f, 0f, turn), 1f).SetEase(Ease.Linear);

        // Every quarter of the time the wheel stands a quarter of the turn further on.
        for (int quarter = 1; quarter <= 4; quarter++)
        {
            s.Frames(15);
            // With a turn of 720 the first quarter expects 30 + 180 = 210. The end direction
            // equals the start, so only these samples on the way show that the wheel moved at all.
            var expected = 30f + turn * quarter / 4f;
            TweenStage.Near(0f, Euler.DeltaAngle(expected, wheel.LocalEulerAngles.Z), 1e-2f);
        }
        TweenStage.Near(0f, Euler.DeltaAngle(30f, wheel.LocalEulerAngles.Z), 1e-3f);
        Assert.Equal(0, s.ActiveTweens);
    }

    [Fact]
    public void ARunningRotationOverridesASpinInTheFrameUpdateAndTheSpinCarriesOnAfter()
    {
        using var s = new TweenStage();
        var toy = s.Make("toy");
        toy.SceneObject.AddComponent<Spinner>();
        toy.LocalEulerAngles = new Vector3(0f, 0f, 40f);
        Tweens.Rotate(toy, new Vector3(0f, 0f, 20f), 0.5f);

        // The spinner adds 1.5 degrees in each update, so landing on 20 requires the tween to
        // write after the update within the same frame.
        s.Frames(30);
        TweenStage.Near(20f, toy.EulerAngles.Z, 1e-3f);

        s.Frames(10);
        // Ten frames of free spin add 90 * 10 / 60 = 15 degrees, giving 35.
        TweenStage.Near(20f + 90f * 10f / 60f, toy.EulerAngles.Z, 1e-2f);
    }
}
