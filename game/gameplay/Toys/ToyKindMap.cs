/*
 * Keeps toys grouped per kind in numbered slots. Two parallel lists hold each slot's kind and its
 * toys, a dictionary finds a kind's slot by reference, and a stack remembers emptied slots. Add,
 * Remove and Clear must keep all four in step; the readers rely on that, looking up through the
 * dictionary or walking the slots in order and skipping null ones.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Toys;

/// <summary>
/// Toys grouped by kind (the template a toy was made from, compared by identity). Kinds are walked in
/// the order they entered; a new kind takes the place of the kind dropped most recently, and a cleared
/// map starts again from the front. The boosters and the tutorial rely on that order.
/// </summary>
public sealed class ToyKindMap : IReadOnlyDictionary<SceneObject, IReadOnlyList<ToyView>>
{
    private readonly List<SceneObject?> _kinds = new();
    private readonly List<List<ToyView>?> _toys = new();
    private readonly Dictionary<SceneObject, int> _slotOf = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<int> _freeSlots = new();

    public int Count => _slotOf.Count;

    /// <summary>
    /// Hands out the stored list itself, so later adds and removes of that kind show through it.
    /// Once the kind is dropped, the list is detached: the same kind coming back gets a new one.
    /// </summary>
    public IReadOnlyList<ToyView> this[SceneObject kind] =>
        _slotOf.TryGetValue(kind, out var slot) ? _toys[slot]! : throw new KeyNotFoundException($"No toys of kind '{kind}'.");

    public IEnumerable<SceneObject> Keys
    {
        get
        {
            foreach (var kind in _kinds) if (kind is not null) yield return kind;
        }
    }

    public IEnumerable<IReadOnlyList<ToyView>> Values
    {
        get
        {
            for (int i = 0; i < _kinds.Count; i++) if (_kinds[i] is not null) yield return _toys[i]!;
        }
    }

    public bool ContainsKey(SceneObject kind) => _slotOf.ContainsKey(kind);

    public bool TryGetValue(SceneObject kind, [MaybeNullWhen(false)] out IReadOnlyList<ToyView> toys)
    {
        if (_slotOf.TryGetValue(kind, out var slot))
        {
            toys = _toys[slot]!;
            return true;
        }
        toys = null;
        return false;
    }

    public IEnumerator<KeyValuePair<SceneObject, IReadOnlyList<ToyView>>> GetEnumerator()
    {
        for (int i = 0; i < _kinds.Count; i++)
            if (_kinds[i] is { } kind) yield return new(kind, _toys[i]!);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void Add(SceneObject kind, ToyView toy)
    {
        if (_slotOf.TryGetValue(kind, out var slot))
        {
            _toys[slot]!.Add(toy);
            return;
        }
        var list = new List<ToyView> { toy };
        // The last emptied slot is reused first. With A, B, C in slots 0, 1, 2, removing A and
        // then B makes the next new kind D take slot 1 and E slot 0, so the walk gives E, D, C.
        if (_freeSlots.TryPop(out slot))
        {
            _kinds[slot] = kind;
            _toys[slot] = list;
        }
        else
        {
            slot = _kinds.Count;
            _kinds.Add(kind);
            _toys.Add(list);
        }
        _slotOf[kind] = slot;
    }

    internal void Remove(SceneObject kind, ToyView toy)
    {
        if (!_slotOf.TryGetValue(kind, out var slot)) return;
        var list = _toys[slot]!;
        list.Remove(toy);
        // A kind stays only while it has toys. The slot is nulled rather than cut out, because
        // shifting the lists would make the indexes in the dictionary wrong.
        if (list.Count > 0) return;
        _slotOf.Remove(kind);
        _kinds[slot] = null;
        _toys[slot] = null;
        _freeSlots.Push(slot);
    }

    internal void Clear()
    {
        _kinds.Clear();
        _toys.Clear();
        _slotOf.Clear();
        _freeSlots.Clear();
    }
}
