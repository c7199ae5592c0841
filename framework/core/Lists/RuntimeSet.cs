using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Lists;

/// <summary>A set of live things that register themselves; no notification.</summary>
public abstract class RuntimeSet<T> : Asset where T : class
{
    public List<T> Items = new();

    public void Add(T thing)
    {
        if (!Items.Contains(thing)) Items.Add(thing);
    }

    public void Remove(T thing) => Items.Remove(thing);
}
