namespace ToyTrio.Platform.Core;

/// <summary>
/// A list the frame walks while the work it walks changes it, the one way every list of a step is walked:
/// a walk visits the items listed when it began, skipping those removed since; items added meanwhile wait
/// for the next walk. Removal during a walk leaves a hole that is closed when the walk ends, so nothing
/// shifts under the walk and walking allocates nothing.
/// </summary>
internal sealed class StepList<T> where T : class
{
    private readonly List<T?> _items = new();
    private int _walks;
    private int _holes;

    public int Count => _items.Count - _holes;

    public void Add(T item) => _items.Add(item);

    /// <summary>Room for this many items, so a list that grows in play grows while the run starts instead.</summary>
    public void EnsureCapacity(int capacity) => _items.EnsureCapacity(capacity);

    /// <summary>Takes out the first equal item; also from inside a walk, which then skips it.</summary>
    public bool Remove(T item)
    {
        var i = _items.IndexOf(item);
        if (i < 0) return false;
        if (_walks > 0) Punch(i);
        else _items.RemoveAt(i);
        return true;
    }

    public bool Contains(T item) => _items.IndexOf(item) >= 0;

    /// <summary>Visits each item in order; an item for which <paramref name="keep"/> returns false leaves the list.</summary>
    public void Walk<TState>(TState state, Func<TState, T, bool> keep)
    {
        var end = _items.Count;
        _walks++;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var item = _items[i];
                if (item is null) continue;
                // The item may have taken itself out already.
                if (!keep(state, item) && ReferenceEquals(_items[i], item)) Punch(i);
            }
        }
        finally
        {
            if (--_walks == 0 && _holes > 0)
            {
                _items.RemoveAll(static x => x is null);
                _holes = 0;
            }
        }
    }

    /// <summary>Whether an item matches; walks nothing and changes nothing.</summary>
    public bool Exists<TState>(TState state, Func<TState, T, bool> match)
    {
        foreach (var item in _items)
            if (item is not null && match(state, item)) return true;
        return false;
    }

    private void Punch(int i)
    {
        _items[i] = null;
        _holes++;
    }
}
