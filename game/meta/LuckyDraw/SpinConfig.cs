namespace ToyTrio.Game.Meta.LuckyDraw;

/// <summary>How the wheel spins: a constant-speed phase of whole turns, then a slowing phase that ends on the picked slot.</summary>
[Serializable]
public struct SpinConfig
{
    /// <summary>Seconds of the constant-speed phase; above 0.</summary>
    public float duration;
    public int circleToRotateBeforeSlowingDown;
    public int circleToRoateMoreBeforeStop;
    /// <summary>Seconds of the slowing phase; above 0.</summary>
    public float slowDownToResultDuration;
}
