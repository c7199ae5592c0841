namespace ToyTrio.Game.Meta.LuckyDraw;

/// <summary>
/// The wheel's angles, in degrees about its z axis. Slot i is made at −(360 / n) × i, so an angle of
/// (360 / n) × k brings slot k to the zero angle, under the pointer.
/// </summary>
public readonly struct WheelCurve
{
    public WheelCurve(SpinConfig config, int slots)
    {
        Config = config;
        Slots = Math.Max(1, slots);
    }

    public SpinConfig Config { get; }
    public int Slots { get; }

    public float SlotAngle => 360f / Slots;

    /// <summary>Degrees per second of the constant phase.</summary>
    public float Speed => Config.circleToRotateBeforeSlowingDown * 360f / Config.duration;

    /// <summary>Where a slot is made on the wheel.</summary>
    public float SlotRotation(int slot) => -SlotAngle * slot;

    /// <summary>The angle the slowing phase ends on for slot <paramref name="k"/>: whole turns and k slots.</summary>
    public float RestAngle(int k) => Config.circleToRoateMoreBeforeStop * 360f + SlotAngle * k;

    /// <summary>The constant acceleration that turns the wheel from its speed to the rest angle in the slowing time.</summary>
    public float Acceleration(int k)
    {
        float d2 = Config.slowDownToResultDuration;
        return (RestAngle(k) - Speed * d2) / (0.5f * d2 * d2);
    }

    /// <summary>The angle <paramref name="t"/> seconds into the constant phase, held at its end.</summary>
    public float ConstantAngle(float t) => t >= Config.duration ? Config.circleToRotateBeforeSlowingDown * 360f : Speed * t;

    /// <summary>The angle <paramref name="t"/> seconds into the slowing phase, held at its end so the wheel rests exactly on the slot.</summary>
    public float SlowingAngle(int k, float t)
    {
        if (t >= Config.slowDownToResultDuration) return RestAngle(k);
        return Speed * t + Acceleration(k) * t * t / 2f;
    }

    /// <summary>The slot under the pointer at a wheel angle.</summary>
    public int SlotAt(float angle)
    {
        var steps = (int)MathF.Round(angle / SlotAngle);
        return ((steps % Slots) + Slots) % Slots;
    }
}
