using System.Collections.Immutable;

namespace ToyTrio.Framework.Core.Callbacks;

/// <summary>
/// Ordered subscriber list. Every change swaps in a new immutable array (compare-and-swap), so a
/// notification walks the array it read and never sees changes made while it runs.
/// </summary>
public sealed class CallbackList<TDelegate> where TDelegate : Delegate
{
    private ImmutableArray<TDelegate> _items = ImmutableArray<TDelegate>.Empty;

    /// <summary>The list as it stands now; iterate this copy to notify.</summary>
    public ImmutableArray<TDelegate> Snapshot => _items;

    public int Count => Snapshot.Length;

    /// <summary>Appends, also when an equal callback is already there.</summary>
    public void Add(TDelegate? callback)
    {
        if (callback is null) return;
        ImmutableInterlocked.Update(ref _items, static (list, c) => list.Add(c), callback);
    }

    /// <summary>Removes the most recently added equal callback; unchanged when there is none.</summary>
    public void Remove(TDelegate? callback)
    {
        if (callback is null) return;
        ImmutableInterlocked.Update(ref _items, static (list, c) =>
        {
            for (int i = list.Length - 1; i >= 0; i--)
                if (list[i].Equals(c)) return list.RemoveAt(i);
            return list;
        }, callback);
    }

    public void Clear() => ImmutableInterlocked.Update(ref _items, static _ => ImmutableArray<TDelegate>.Empty);
}
