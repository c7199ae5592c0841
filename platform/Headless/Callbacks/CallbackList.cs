using System.Collections.Immutable;

namespace ToyTrio.Platform.Callbacks;

/// <summary>
/// Ordered subscriber list under every callback list of the game: the framework's events, value and
/// list assets hold callbacks in it, the scene callback lists their bound entries. Every change swaps in
/// a new immutable array (compare-and-swap), so a notification walks the array it read and never sees
/// changes made while it runs; reading the snapshot allocates nothing.
/// </summary>
public sealed class CallbackList<T>
{
    private ImmutableArray<T> _items = ImmutableArray<T>.Empty;

    /// <summary>The list as it stands now; iterate this copy to notify.</summary>
    public ImmutableArray<T> Snapshot => _items;

    public int Count => Snapshot.Length;

    /// <summary>Appends, also when an equal entry is already there.</summary>
    public void Add(T? item)
    {
        if (item is null) return;
        ImmutableInterlocked.Update(ref _items, static (list, c) => list.Add(c), item);
    }

    /// <summary>Removes the most recently added equal entry; unchanged when there is none.</summary>
    public void Remove(T? item)
    {
        if (item is null) return;
        ImmutableInterlocked.Update(ref _items, static (list, c) =>
        {
            for (int i = list.Length - 1; i >= 0; i--)
                if (EqualityComparer<T>.Default.Equals(list[i], c)) return list.RemoveAt(i);
            return list;
        }, item);
    }

    public void Clear() => ImmutableInterlocked.Update(ref _items, static _ => ImmutableArray<T>.Empty);
}
