using ToyTrio.Framework.Core.Lists;

namespace ToyTrio.Game.Gameplay.Toys;

/// <summary>
/// A list of toys that also groups them by kind. Only <c>Add</c>, <c>Remove</c> and <c>Clear</c> reach
/// the kind map; slots written straight into the list (the box bar's) leave it alone.
/// </summary>
public class ToyViewClassListVariable : ClassListVariable<ToyView>
{
    private readonly ToyKindMap _activetoysMap = new();

    /// <summary>The kind map itself; read it, do not change it.</summary>
    public ToyKindMap ActiveToyMap => _activetoysMap;

    protected override void OnAddItem(ToyView item) => _activetoysMap.Add(item.Kind, item);

    protected override void OnRemoveItem(ToyView item) => _activetoysMap.Remove(item.Kind, item);

    protected override void OnClearList() => _activetoysMap.Clear();
}
