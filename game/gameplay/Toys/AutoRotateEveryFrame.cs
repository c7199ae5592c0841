using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Toys;

/// <summary>
/// Spins its object while enabled: every frame the local Euler angles grow by the frame's scaled time
/// times <see cref="rotateSpeed"/> (degrees per second about each local axis).
/// </summary>
public sealed class AutoRotateEveryFrame : Component
{
    public Vector3 rotateSpeed;

    // The frame step of the component itself: pooled stars switch on and off many times a level, and a
    // subscription per switch would be garbage each time.
    protected override void OnUpdate() => WorkEveryFrame();

    public void WorkEveryFrame()
    {
        Transform.LocalEulerAngles += GameTime.DeltaTime * rotateSpeed;
    }
}
