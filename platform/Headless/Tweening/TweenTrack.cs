namespace ToyTrio.Platform.Tweening;

/// <summary>The value a tween moves: read where it starts, set along the way, land exactly on an end.</summary>
internal abstract class TweenTrack
{
    /// <summary>Reads the start value from the target as it stands now.</summary>
    public abstract void Capture();

    /// <summary>Sets the value at an eased progress (may lie outside 0..1 for overshooting eases).</summary>
    public abstract void Apply(float eased);

    /// <summary>Sets the exact start or end value.</summary>
    public abstract void Land(bool atStart);

    /// <summary>Lets go of its target once the tween has ended, for a track kept with a pooled tween.</summary>
    public virtual void Release() { }
}
