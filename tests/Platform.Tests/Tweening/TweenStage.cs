using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tweening;

namespace ToyTrio.Platform.Tests.Tweening;


/// <summary>A running host with one empty scene, stepped at 60 frames a second; collects error lines.</summary>
internal sealed class TweenStage : IDisposable
{
    public const float Dt = 1f / 60f;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tweens-" + Guid.NewGuid().ToString("N"));

    public TweenStage()
    {
        Host = new Host(new HostOptions { DataFolder = _dir });
        Host.RegisterScene("Stage", _ => { });
        Host.LoadSceneNow("Stage");
        Log.Written += Collect;
    }

    public Host Host { get; }
    public List<string> Errors { get; } = new();

    public Transform Make(string name, Transform? parent = null) => SceneObject.Create(name, parent).Transform;

    public void Frames(int count) => Host.Step(Dt, count);

    public int ActiveTweens => Host.TweenRunner.Count;

    private void Collect(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Errors.Add(message);
    }

    public void Dispose()
    {
        Log.Written -= Collect;
        Host.Dispose();
        try { if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
