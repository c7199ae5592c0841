namespace ToyTrio.Platform.Core;

/// <summary>
/// The phases of a frame that take registered work, in the order they run. The whole frame, with the
/// steps around these phases, is written out in <see cref="FrameLoop"/> and in docs/architecture.md.
/// </summary>
public enum FramePhase
{
    /// <summary>Pointer dispatch to the UI: after the starts, before the waits and the frame update.</summary>
    Input,
    /// <summary>Tweens advance: after the frame update.</summary>
    Tween,
    /// <summary>The physics world steps.</summary>
    Physics,
    /// <summary>Late work: audio plays advance, objects follow the layout; before the end-of-frame destroys.</summary>
    Late,
}

/// <summary>Where a registered action runs inside its phase.</summary>
public enum PhaseOrder
{
    /// <summary>Before the phase's own system (UI events, tweens, physics, audio) and before the normal actions.</summary>
    First,
    /// <summary>After the phase's own system, in the order the actions were added.</summary>
    Normal,
}
