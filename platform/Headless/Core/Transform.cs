/*
 * Keeps a tree of placement nodes that store only local values; world values are worked out on
 * each read by walking up the parents. World setters convert into the parent's space and store
 * through the local setters. Value changes end in Touch, which raises the version of the node and
 * its subtree and the shared change stamp, so caches can compare numbers instead of matrices.
 * SetParent relinks the tree and, if asked, rewrites the local values to hold the world placement.
 */
using System.Numerics;

namespace ToyTrio.Platform.Core;

/// <summary>Placement node of one scene object: local position, rotation and scale under its parent.</summary>
public sealed class Transform : IHostObject
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public bool IsDestroyed => SceneObject.IsDestroyed;
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped on every change here or above, so caches can tell when to recompute.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped on every change of any transform, so a cache over many can tell nothing moved.</summary>
    internal static long ChangeStamp { get; private set; }

    /// <summary>
    /// Raises only the shared stamp and no node's version; a collider calls it when its shape
    /// changes though nothing moved.
    /// </summary>
    internal static void NoteChange() => ChangeStamp++;

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Touch(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Touch(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Touch(); } }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    /// <summary>
    /// Row vectors meet the leftmost matrix first, so a point is scaled, turned, then moved: with
    /// scale 2 and position (1,0,0), the point (1,0,0) ends at (3,0,0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local to world, for row vectors (<c>Vector3.Transform(p, m)</c>).</summary>
    public Matrix4x4 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>
    /// The right-hand rotation applies first, so the local turn happens inside the parent's. The
    /// setter takes the parent's out: 120 degrees under a parent at 90, about one axis, is stored
    /// as 30.
    /// </summary>
    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Sets the world position and rotation with one change (physics writes every moving body each frame).</summary>
    internal void SetPose(Vector3 position, Quaternion rotation)
    {
        if (Parent is not null)
        {
            Position = position;
            Rotation = rotation;
            return;
        }
        // Writing the fields directly gives a root one Touch instead of two; it skips the setter,
        // so the rotation is normalised here.
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        Touch();
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>
    /// Multiplied per axis with rotations ignored, so it is not exact for a turned child under an
    /// unevenly scaled parent.
    /// </summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public void SetPositionX(float x) { var p = Position; p.X = x; Position = p; }
    public void SetPositionY(float y) { var p = Position; p.Y = y; Position = p; }
    public void SetPositionZ(float z) { var p = Position; p.Z = z; Position = p; }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? SceneObject.RootIndex();

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { SceneObject.SetRootIndex(index); return; }
        Parent._children.Remove(this);
        // Clamped after the removal: of three children two remain, so int.MaxValue becomes 2 and
        // the node goes last.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this node under a new parent (or to the root), keeping its world placement by default.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Walking up from the new parent finds a cycle before any link changes, so the throw
        // leaves the tree as it was.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");
        // Read while the old parent is still linked, since these getters go through it.
        var pos = Position; var rot = Rotation; var scale = LossyScale;
        var wasRoot = Parent is null;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        SceneObject.OnParentChanged(wasRoot);
        if (worldPositionStays)
        {
            Position = pos; Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // Needed even when the local values are kept, because the new parent can change the world
        // placement.
        Touch();
    }

    internal void DetachChildForDestroy(Transform child) => _children.Remove(child);

    public IEnumerable<Transform> SelfAndDescendants()
    {
        yield return this;
        // The copy lets a caller relink children while the walk is paused; a parent comes before
        // its children.
        foreach (var c in _children.ToArray())
            foreach (var d in c.SelfAndDescendants()) yield return d;
    }

    /// <summary>
    /// Dividing by a parent scale near zero would blow up, so the wanted scale is kept as is;
    /// otherwise 6 under 2 gives 3.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void Touch()
    {
        Version++;
        ChangeStamp++;
        // World placement depends on the ancestors, so the subtree is touched too: a node with two
        // leaf children raises the stamp by 3.
        foreach (var c in _children) c.Touch();
    }
}
