using System.Numerics;
using R3;
using ToyTrio.Platform;

namespace ToyTrio.Game.Gameplay;

/// <summary>
/// Spins its object while enabled: every frame the local Euler angles grow by the frame's scaled time
/// times <see cref="rotateSpeed"/> (degrees per second about each local axis).
/// </summary>
public sealed class AutoRotateEveryFrame : Component
{
    public Vector3 rotateSpeed;

    private IDisposable? _everyFrame;

    protected override void OnEnable()
    {
        _everyFrame?.Dispose();
        _everyFrame = Observable.EveryUpdate().Subscribe(this, static (_, self) => self.WorkEveryFrame());
    }

    protected override void OnDisable()
    {
        _everyFrame?.Dispose();
        _everyFrame = null;
    }

    public void WorkEveryFrame()
    {
        Transform.LocalEulerAngles += GameTime.DeltaTime * rotateSpeed;
    }
}
