/*
 * Keeps a list of values and tells subscribers after each change made through its methods. Add,
 * Remove, Set and Clear first check the protection setting, then change the list, then notify, so
 * callbacks see the new contents.
 */
using ToyTrio.Platform.Callbacks;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Lists;

/// <summary>Shared ordered list of plain values; every change through its operations notifies.</summary>
public abstract class StructListVariable<T> : ListAsset where T : struct
{
    public string developerDescription = string.Empty;
    public ProtectType protectedType = ProtectType.FreeToEditInEditorAndRuntime;
    [Serialized] protected List<T> _list = new();

    private readonly CallbackList<Action> _onListChanged = new();

    public event Action OnListChangedHandler
    {
        add => _onListChanged.Add(value);
        remove => _onListChanged.Remove(value);
    }

    /// <summary>
    /// Hands out the live list: edits made through it skip both the protection check and the
    /// notification.
    /// </summary>
    public List<T> Value => _list;

    public T this[int index]
    {
        get => _list[index];
        set => Set(index, value);
    }

    public int Count => _list.Count;

    private bool IsReadOnly => protectedType == ProtectType.ReadOnly;

    public T Get(int index) => _list[index];

    public bool Contain(T item) => _list.Contains(item);

    public void Add(T item)
    {
        if (IsReadOnly) return;
        _list.Add(item);
        RaiseOnListChangedHandler();
    }

    public void Remove(T item)
    {
        if (IsReadOnly) return;
        // Takes out the first equal value only: removing 5 from 5, 7, 5 leaves 7, 5. Subscribers
        // are notified even when nothing matched.
        _list.Remove(item);
        RaiseOnListChangedHandler();
    }

    public void Set(int index, T item)
    {
        if (IsReadOnly) return;
        _list[index] = item;
        RaiseOnListChangedHandler();
    }

    public void Clear()
    {
        if (IsReadOnly) return;
        _list.Clear();
        RaiseOnListChangedHandler();
    }

    public void ReplaceList(List<T> list)
    {
        // Keeps the caller's list without copying it, even when the asset is read-only.
        _list = list;
        RaiseOnListChangedHandler();
    }

    public void RaiseOnListChangedHandler()
    {
        foreach (var callback in _onListChanged.Snapshot) callback();
    }
}
