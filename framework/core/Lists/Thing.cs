using ToyTrio.Platform;

namespace ToyTrio.Framework;

/// <summary>Member of a <see cref="ThingRuntimeSet"/> while it is enabled.</summary>
public class Thing : Component
{
    public ThingRuntimeSet? RuntimeSet;

    protected override void OnEnable() => RuntimeSet?.Add(this);

    protected override void OnDisable() => RuntimeSet?.Remove(this);
}
