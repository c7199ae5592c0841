using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Lists;

/// <summary>Deactivates the objects of a set's members, from scene callbacks.</summary>
public class ThingDisabler : Component
{
    public ThingRuntimeSet? Set;

    public void DisableAll()
    {
        if (Set is null) return;
        // Each deactivation takes that member out of the set, so walk from the end.
        for (int i = Set.Items.Count - 1; i >= 0; i--)
        {
            if (i >= Set.Items.Count) continue;
            Set.Items[i].SceneObject.SetActive(false);
        }
    }

    /// <summary>An empty set does nothing.</summary>
    public void DisableRandom()
    {
        if (Set is null || Set.Items.Count == 0) return;
        var random = Host.Current?.Random ?? Random.Shared;
        Set.Items[random.Next(Set.Items.Count)].SceneObject.SetActive(false);
    }
}
