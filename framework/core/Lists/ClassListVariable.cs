using ToyTrio.Platform.Callbacks;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Lists;

/// <summary>
/// Shared ordered list of references. Each change runs, in order: the change, the subclass step
/// (OnAddItem, OnRemoveItem, OnClearList), the subscribers, then <see cref="OnListChanged"/>;
/// so every subscriber sees the list and the subclass's side data already changed.
/// Items compare by reference.
/// </summary>
public abstract class ClassListVariable<T> : ListAsset where T : class
{
    public string developerDescription = string.Empty;
    public ProtectType protectedType = ProtectType.FreeToEditInEditorAndRuntime;
    [Serialized] protected List<T?> _list = new();

    private readonly CallbackList<Action> _onListChanged = new();

    public event Action OnListChangedHandler
    {
        add => _onListChanged.Add(value);
        remove => _onListChanged.Remove(value);
    }

    /// <summary>The list itself: changes made through it run no step and notify nobody.</summary>
    public List<T?> Value => _list;

    public T? this[int index]
    {
        get => _list[index];
        set => Set(index, value);
    }

    public int Count => _list.Count;

    private bool IsReadOnly => protectedType == ProtectType.ReadOnly;

    public T? Get(int index) => _list[index];

    public bool IsEmpty() => _list.Count == 0;

    public bool Contain(T? item) => IndexOf(item) >= 0;

    public T? GetTheFirstOne() => _list.Count == 0 ? null : _list[0];

    public T? GetTheLastOne() => _list.Count == 0 ? null : _list[^1];

    public void Add(T? item)
    {
        if (item is null || IsReadOnly) return;
        _list.Add(item);
        OnAddItem(item);
        RaiseOnListChangedHandler();
    }

    public void Remove(T? item)
    {
        if (item is null || IsReadOnly) return;
        var index = IndexOf(item);
        if (index >= 0) _list.RemoveAt(index);
        OnRemoveItem(item);
        RaiseOnListChangedHandler();
    }

    /// <summary>Writes at an index (an empty entry is accepted); no subclass step.</summary>
    public void Set(int index, T? item)
    {
        if (IsReadOnly) return;
        _list[index] = item;
        RaiseOnListChangedHandler();
    }

    public void Clear()
    {
        if (IsReadOnly) return;
        _list.Clear();
        OnClearList();
        RaiseOnListChangedHandler();
    }

    /// <summary>Holds that very list from now on (no copy); never guarded.</summary>
    public void ReplaceList(List<T?> list)
    {
        _list = list;
        RaiseOnListChangedHandler();
    }

    /// <summary>
    /// Empties the list held so far (whoever holds it sees it empty) and holds a new list with the
    /// items of <paramref name="source"/>; no step, no notification, never guarded.
    /// </summary>
    public void Copy(IEnumerable<T?> source)
    {
        // Taken before the old list is emptied, so copying the asset's own list keeps its items.
        var items = new List<T?>(source);
        _list.Clear();
        _list = items;
    }

    public List<T?> Clone() => new(_list);

    public void RaiseOnListChangedHandler()
    {
        foreach (var callback in _onListChanged.Snapshot) callback();
        OnListChanged();
    }

    protected virtual void OnListChanged() { }
    protected virtual void OnAddItem(T item) { }
    protected virtual void OnRemoveItem(T item) { }
    protected virtual void OnClearList() { }

    private int IndexOf(T? item)
    {
        for (int i = 0; i < _list.Count; i++)
            if (ReferenceEquals(_list[i], item)) return i;
        return -1;
    }
}
