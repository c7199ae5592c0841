using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Levels;

/// <summary>
/// The reached level counts the tutorial as level 0, while the level list holds the real levels only: the
/// tutorial raises the reached level to 1, which plays the list's first entry, shown as "Level 1". This
/// keeps the current-level value (the list index that the spawner, the catalogue and the texts read) one
/// below the reached level, whenever that changes.
/// </summary>
public sealed class PlayLevelFromReachedLevel : Asset
{
    public IntegerVariable reachLevelVar = null!;
    public IntegerVariable currentLevelVar = null!;

    public static int LevelIndex(int reachedLevel) => Math.Max(0, reachedLevel - 1);

    protected override void OnLoad()
    {
        reachLevelVar.OnValueChangedHandler += Follow;
        Follow();
    }

    protected override void OnUnload() => reachLevelVar.OnValueChangedHandler -= Follow;

    private void Follow() => currentLevelVar.Value = LevelIndex(reachLevelVar.Value);
}
