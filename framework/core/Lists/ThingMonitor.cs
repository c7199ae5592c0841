/*
 * Polls the set's size on each update, because the set sends no notification, and rewrites the
 * text only when it differs from previousCount.
 */
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Framework.Core.Lists;

/// <summary>Shows how many members a set has, refreshed when the count changes.</summary>
public class ThingMonitor : Component
{
    public ThingRuntimeSet? Set;
    public UiText? Text;
    /// <summary>
    /// No count equals -1, so the first update refreshes even an empty set.
    /// </summary>
    public int previousCount = -1;

    protected override void OnEnable() => UpdateText();

    protected override void OnUpdate()
    {
        if (Set is null || Set.Items.Count == previousCount) return;
        UpdateText();
        previousCount = Set.Items.Count;
    }

    private void UpdateText()
    {
        if (Set is null || !Text.Exists()) return;
        Text!.Text = "There are " + Set.Items.Count + " things.";
    }
}
