using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Ui;

/// <summary>
/// Root of a UI tree. Its children are laid out in reference units (default 1080 x 1920) and scaled to the
/// screen by blending between matching the width (0) and the height (1). A canvas under another canvas is
/// laid out like any element and only adds its enabled switch: switched off, its whole subtree is neither
/// drawn nor hit. Root canvases are drawn by <see cref="SortOrder"/>, higher on top.
/// </summary>
public sealed class UiCanvas : Component
{
    [Serialized] private Vector2 _referenceResolution = new(1080, 1920);
    [Serialized] private float _matchWidthOrHeight = 0.5f;
    [Serialized] private int _sortOrder;

    internal long Sequence = -1;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0 && value.Y > 0))
                throw new ArgumentOutOfRangeException(nameof(value), $"A reference resolution must be positive, not {value}.");
            _referenceResolution = value;
        }
    }

    /// <summary>0 matches the width, 1 the height, between blends the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public int SortOrder { get => _sortOrder; set => _sortOrder = value; }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRoot => FindParentCanvas() is null;

    /// <summary>The outermost canvas of this tree (this one when it is a root).</summary>
    public UiCanvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = FindParentCanvas(); c is not null; c = c.FindParentCanvas()) root = c;
            return root;
        }
    }

    /// <summary>Screen pixels per reference unit for a screen of the given size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        var root = RootCanvas;
        var rw = MathF.Log2(Math.Max(1f, screenWidth) / root._referenceResolution.X);
        var rh = MathF.Log2(Math.Max(1f, screenHeight) / root._referenceResolution.Y);
        return MathF.Pow(2f, rw + (rh - rw) * root._matchWidthOrHeight);
    }

    /// <summary>Screen pixels per reference unit on the running host's screen.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Host.Current?.Screen;
            return screen is null ? 1f : ScaleFor(screen.Width, screen.Height);
        }
    }

    /// <summary>The screen's size in reference units.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = Host.Current?.Screen;
            if (screen is null) return _referenceResolution;
            var s = ScaleFor(screen.Width, screen.Height);
            return new Vector2(screen.Width / s, screen.Height / s);
        }
    }

    private UiCanvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<UiCanvas>() is { } c) return c;
        return null;
    }

    protected internal override void OnEnable()
    {
        if (Host.Current is not { } host) return;
        host.UiCanvasRegistry.Add(this);
        // A canvas takes pointer input: the host's event system dispatches it from now on.
        _ = host.UiEventSystem;
    }

    protected internal override void OnDisable()
    {
        if (Host.Current is { } host) host.UiCanvasRegistry.Remove(this);
    }
}
