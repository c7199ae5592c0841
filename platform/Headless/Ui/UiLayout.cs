using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Ui;

/// <summary>Computes element frames from the canvas down, and the ordered list of what to draw and hit.</summary>
public static class UiLayout
{
    /// <summary>The frame of an object under a canvas, or none when no canvas lies above it.</summary>
    public static UiFrame? FrameOf(SceneObject obj)
    {
        var host = Host.Current;
        var canvas = obj.GetComponent<UiCanvas>();
        if (canvas is not null && canvas.IsRoot) return RootFrame(canvas, host);
        if (obj.Transform.Parent is null) return null;
        var parent = FrameOf(obj.Transform.Parent.SceneObject);
        return parent is { } p ? ChildFrame(obj, p) : null;
    }

    internal static UiFrame RootFrame(UiCanvas canvas, Host? host)
    {
        float w = host?.Screen.Width ?? canvas.ReferenceResolution.X, h = host?.Screen.Height ?? canvas.ReferenceResolution.Y;
        return new UiFrame(Matrix3x2.Identity, new ScreenRect(0, 0, w, h), canvas.ScaleFor(w, h));
    }

    internal static UiFrame ChildFrame(SceneObject obj, UiFrame parent)
    {
        var r = obj.GetComponent<UiRect>();
        Vector2 aMinF = r?.AnchorMin ?? Vector2.Zero, aMaxF = r?.AnchorMax ?? Vector2.One;
        Vector2 pivot = r?.Pivot ?? new Vector2(0.5f, 0.5f);
        Vector2 sizeDelta = r?.SizeDelta ?? Vector2.Zero, anchored = r?.AnchoredPosition ?? Vector2.Zero;
        var s = parent.Scale;
        var pMin = parent.Rect.Min;
        var pSize = parent.Rect.Size;
        var aMin = pMin + aMinF * pSize;
        var aMax = pMin + aMaxF * pSize;
        var size = aMax - aMin + sizeDelta * s;
        var t = obj.Transform;
        var lp = t.LocalPosition;
        var pivotPos = Vector2.Lerp(aMin, aMax, pivot) + anchored * s + new Vector2(lp.X, lp.Y) * s;
        var local = new ScreenRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        var scale = t.LocalScale;
        var m = Matrix3x2.CreateScale(scale.X, scale.Y);
        var q = t.LocalRotation;
        if (q != Quaternion.Identity)
        {
            // Only the turn about z matters on a flat screen.
            var angle = 2f * MathF.Atan2(q.Z, q.W);
            m *= Matrix3x2.CreateRotation(angle);
        }
        m *= Matrix3x2.CreateTranslation(pivotPos);
        return new UiFrame(m * parent.LocalToScreen, local, s);
    }

    /// <summary>
    /// Every graphic of the enabled canvases in draw order (bottom first): canvases by sort order, then
    /// depth-first in sibling order, so later siblings are drawn above and hit before earlier ones.
    /// </summary>
    public static List<UiDrawItem> Collect(Host host)
    {
        var items = new List<UiDrawItem>();
        Collect(host, items);
        return items;
    }

    /// <summary>
    /// The same into <paramref name="items"/> (cleared first): once the list has grown to the UI's size,
    /// collecting makes no garbage, so the window and the pointer can do it every frame.
    /// </summary>
    public static void Collect(Host host, List<UiDrawItem> items)
    {
        items.Clear();
        var registry = host.UiCanvasRegistry;
        var roots = registry.Scratch;
        registry.RootsInDrawOrder(roots);
        for (int i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i];
            var screen = RootFrame(canvas, host);
            Visit(canvas.SceneObject, screen, screen, canvas, new GroupState(1f, true, true), items, isRoot: true);
        }
        roots.Clear();
    }

    private readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts);

    private static void Visit(SceneObject obj, UiFrame frame, UiFrame screen, UiCanvas root, GroupState state, List<UiDrawItem> items, bool isRoot = false)
    {
        if (!isRoot)
        {
            if (obj.GetComponent<UiCanvas>() is { } nested && !nested.IsActiveAndEnabled) return;
        }
        // Indexed: a foreach over the read-only list would box its enumerator for every element.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup g && g.IsActiveAndEnabled)
                state = new GroupState(state.Alpha * Math.Clamp(g.Alpha, 0f, 1f), state.Interactable && g.Interactable, state.BlocksRaycasts && g.BlocksRaycasts);
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic gr && gr.IsActiveAndEnabled)
                // A backdrop covers the whole screen, wherever its element has been moved or scaled to.
                items.Add(new UiDrawItem(gr, gr is UiBackdrop ? screen : frame, root, state.Alpha, state.Interactable, state.BlocksRaycasts));
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            Visit(child, ChildFrame(child, frame), screen, root, state, items);
        }
    }
}

/// <summary>
/// One graphic to draw: where it sits, and the opacity and input switches of the groups above it. A value,
/// so that a frame's list holds its items without making one object each.
/// </summary>
public readonly record struct UiDrawItem(UiGraphic Graphic, UiFrame Frame, UiCanvas Canvas, float Alpha, bool Interactable, bool BlocksRaycasts)
{
    /// <summary>The colour to draw with: the graphic's tinted colour times the groups' opacity.</summary>
    public UiColor DrawColor
    {
        get
        {
            var c = Graphic.TintedColor;
            return c with { A = c.A * Alpha };
        }
    }
}
