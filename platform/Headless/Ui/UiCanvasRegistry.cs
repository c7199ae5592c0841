using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Ui;

/// <summary>The enabled canvases of one host, so drawing and hit testing need not search the scenes.</summary>
public sealed class UiCanvasRegistry
{
    private readonly List<UiCanvas> _enabled = new();
    private long _nextSequence;

    /// <summary>Room for the roots of one layout pass, kept so that a pass makes no list.</summary>
    internal readonly List<UiCanvas> Scratch = new();

    internal UiCanvasRegistry() { }

    internal void Add(UiCanvas canvas)
    {
        // The first enable fixes a canvas's place among canvases of equal sort order.
        if (canvas.Sequence < 0) canvas.Sequence = _nextSequence++;
        if (!_enabled.Contains(canvas)) _enabled.Add(canvas);
    }

    internal void Remove(UiCanvas canvas) => _enabled.Remove(canvas);

    /// <summary>Enabled root canvases, bottom first: by sort order, then by when each was first enabled.</summary>
    public List<UiCanvas> RootsInDrawOrder()
    {
        var roots = new List<UiCanvas>();
        RootsInDrawOrder(roots);
        return roots;
    }

    /// <summary>The same into <paramref name="roots"/> (cleared first), for callers that draw every frame.</summary>
    public void RootsInDrawOrder(List<UiCanvas> roots)
    {
        roots.Clear();
        foreach (var c in _enabled)
            if (c.IsActiveAndEnabled && !c.IsDestroyed && c.IsRoot) roots.Add(c);
        roots.Sort(DrawOrder);
    }

    private static readonly Comparison<UiCanvas> DrawOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence);
}
