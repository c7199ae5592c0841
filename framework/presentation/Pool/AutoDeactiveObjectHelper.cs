using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Pool;

/// <summary>Deactivates its object once <see cref="lifeTime"/> seconds of game time have passed since it was enabled.</summary>
public sealed class AutoDeactiveObjectHelper : Component
{
    public float lifeTime = 1f;
    private float _count;

    private long _enabledFrame;

    public float Remaining => _count;

    protected override void OnEnable()
    {
        _count = lifeTime;
        _enabledFrame = GameTime.FrameCount;
    }

    protected override void OnUpdate()
    {
        // A pooled copy enabled mid-frame may still sit in this frame's update list; its time starts with the next frame.
        if (GameTime.FrameCount == _enabledFrame) return;
        _count -= GameTime.DeltaTime;
        if (_count >= 0f) return;
        _count = 0f;
        SceneObject.SetActive(false);
    }
}
