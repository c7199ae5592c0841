using System.Numerics;
using System.Runtime.CompilerServices;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;
using ToyTrio.Platform.Rendering;
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Game.Gameplay.Toys;

/// <summary>
/// The handle gameplay holds on a toy: its kind, its place in the pile list, switches for its physics,
/// a fading outline and an idle spin. A toy joins the pile when it starts and leaves it when destroyed.
/// </summary>
public class ToyView : Component
{
    private const float OutlineFadeSeconds = 0.1f;

    public Rigidbody? mainRigid;
    public Collider? mainCollider;
    public MeshRenderer? mainRenderer;
    public ToyViewClassListVariable? activeToyListVar;
    /// <summary>The toy's kind: the template it was made from. Left empty, the toy is a kind of its own.</summary>
    public SceneObject? rootTemplate;
    public bool isFailedConfig;
    /// <summary>The kind is filled in when the toy starts, so an empty one is not a configuration fault.</summary>
    public string[] ignoreList = { nameof(rootTemplate) };

    // Bumped by each outline fade begun and by the toy's end: an older fade stops at its next frame.
    private int _fade;

    /// <summary>The kind this toy counts as: <see cref="rootTemplate"/>, or its own object while that is empty.</summary>
    public SceneObject Kind => rootTemplate ?? SceneObject;

    /// <summary>
    /// Taken by an effect (a hint pulling it away): it stays in the pile list until it is destroyed, but
    /// no other effect may take it and the level's end counts it as gone.
    /// </summary>
    public bool IsTaken { get; private set; }

    public void SetTaken(bool taken) => IsTaken = taken;

    protected override void OnStart()
    {
        if (isFailedConfig) return;
        rootTemplate ??= SceneObject;
        activeToyListVar!.Add(this);
        // Made now, switched off, so a tap's outline and the bar's spin switch them rather than add them.
        if (GetComponent<Outline>() is null) AddComponent<Outline>().Enabled = false;
        if (GetComponent<AutoRotateEveryFrame>() is null) AddComponent<AutoRotateEveryFrame>().Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (isFailedConfig) return;
        activeToyListVar!.Remove(this);
        _fade++;
    }

    public void DisablePhysics()
    {
        if (isFailedConfig) return;
        mainCollider!.Enabled = false;
        mainRigid!.isKinematic = true;
        mainRigid.detectCollisions = false;
    }

    public void EnablePhysics()
    {
        if (isFailedConfig) return;
        mainCollider!.Enabled = true;
        mainRigid!.isKinematic = false;
        mainRigid.detectCollisions = true;
    }

    public void SetActiveCollider(bool active)
    {
        if (isFailedConfig) return;
        mainCollider!.Enabled = active;
    }

    public bool IsPhysicsComponentDestroyed()
    {
        if (isFailedConfig) return false;
        if (!mainRigid.Exists()) return true;
        return !mainCollider.Exists();
    }

    public void AutoRotate(Vector3 rotateSpeed)
    {
        if (isFailedConfig) return;
        var spin = GetComponent<AutoRotateEveryFrame>() ?? AddComponent<AutoRotateEveryFrame>();
        spin.rotateSpeed = rotateSpeed;
        spin.Enabled = true;
    }

    public void DisableAutoRotate()
    {
        if (isFailedConfig) return;
        if (GetComponent<AutoRotateEveryFrame>() is { } spin) spin.Enabled = false;
    }

    public void ActiveOutline(Color color, float thick)
    {
        if (isFailedConfig) return;
        FadeOutlineIn(color, thick, ++_fade).Forget();
    }

    public void DeactiveOutline()
    {
        if (isFailedConfig) return;
        FadeOutlineOut(++_fade).Forget();
    }

    // A tap fades an outline in and out: the routines are pooled and the outline is kept (switched off
    // when faded out), so a tap makes no garbage. A fade goes on only while it is the latest one begun.
    [AsyncMethodBuilder(typeof(FrameRoutineBuilder))]
    private async ValueTask FadeOutlineIn(Color color, float thick, int fade)
    {
        var outline = GetComponent<Outline>() ?? AddComponent<Outline>();
        outline.Enabled = true;
        outline.color = color;
        outline.mode = OutlineMode.VisibleOnly;
        outline.width = 0f;
        var timer = 0f;
        do
        {
            await Frames.NextFrame();
            if (fade != _fade) return;
            timer += GameTime.DeltaTime;
            outline.width = thick * Math.Clamp(timer / OutlineFadeSeconds, 0f, 1f);
        } while (timer < OutlineFadeSeconds);
        outline.width = thick;
    }

    [AsyncMethodBuilder(typeof(FrameRoutineBuilder))]
    private async ValueTask FadeOutlineOut(int fade)
    {
        var outline = GetComponent<Outline>();
        if (outline is null || !outline.Enabled) return;
        var timer = OutlineFadeSeconds;
        var startWidth = outline.width;
        do
        {
            await Frames.NextFrame();
            if (fade != _fade) return;
            timer -= GameTime.DeltaTime;
            outline.width = startWidth * Math.Clamp(timer / OutlineFadeSeconds, 0f, 1f);
        } while (timer > 0f);
        outline.Enabled = false;
    }
}
