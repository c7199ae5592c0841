/*
 * Wraps a TestHost for the tween tests so that they can create objects, step fixed frames and
 * compare floats with a tolerance. The constructor loads the scene, so Make can be called at once,
 * and disposing the stage disposes the host.
 */
using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tweening;

namespace ToyTrio.Platform.Tests.Tweening;


/// <summary>A running host with one empty scene, stepped at 60 frames a second; collects error lines.</summary>
internal sealed class TweenStage : IDisposable
{
    public const float Dt = 1f / 60f;
    private readonly TestHost _test = new(new() { FrameTime = Dt });

    public TweenStage() => _test.Load("Stage", _ => { });

    public Host Host => _test.Host;
    /// <summary>
    /// Copies the lines on each read, so a list taken earlier does not grow with later errors.
    /// </summary>
    public List<string> Errors => _test.Errors.ToList();

    public Transform Make(string name, Transform? parent = null) => SceneObject.Create(name, parent).Transform;

    public void Frames(int count) => _test.Step(count);

    public int ActiveTweens => Host.TweenRunner.Count;

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// The tolerance bounds the length of the difference, not each component separately.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
