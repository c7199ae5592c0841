using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Lists;

/// <summary>Member of a <see cref="ThingRuntimeSet"/> while it is enabled.</summary>
public class Thing : Component
{
    public ThingRuntimeSet? RuntimeSet;

    protected override void OnEnable() => RuntimeSet?.Add(this);

    protected override void OnDisable() => RuntimeSet?.Remove(this);
}
