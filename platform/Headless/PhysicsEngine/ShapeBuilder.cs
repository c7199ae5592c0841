/*
 * Each public Add method makes one engine primitive around its own origin and pairs it with a
 * matrix from Local. The private Add multiplies that matrix by the collider-to-body matrix, then
 * appends the primitive, bare or wrapped in a TransformedShape, to the list the caller passed in.
 * A part can yield no shape, so the list may grow by fewer entries than there were calls.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.PhysicsEngine;

/// <summary>
/// Turns a collider's parts, given in the collider object's local space, into engine shapes in the
/// body's frame. The collider-to-body matrix carries the object's scale, so shapes follow it.
/// </summary>
internal sealed class ShapeBuilder
{
    /// <summary>
    /// Floor for box sides and radii, in local units before the body matrix scales them, so a zero
    /// size still gives a valid primitive.
    /// </summary>
    private const float MinSize = 1e-4f;
    private readonly List<RigidBodyShape> _shapes;
    private readonly Matrix4x4 _toBody;
    private readonly string _owner;

    public ShapeBuilder(Matrix4x4 toBody, List<RigidBodyShape> into, string owner)
    {
        _toBody = toBody;
        _shapes = into;
        _owner = owner;
    }

    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation)
    {
        var s = Vector3.Max(Vector3.Abs(size), new Vector3(MinSize));
        Add(new BoxShape(s.X, s.Y, s.Z), Local(center, rotation));
    }

    public void AddSphere(Vector3 center, float radius) =>
        Add(new SphereShape(MathF.Max(MathF.Abs(radius), MinSize)), Local(center, Quaternion.Identity));

    /// <summary>A capsule of total <paramref name="height"/> (caps included) along a local axis.</summary>
    public void AddCapsule(Vector3 center, float radius, float height, CapsuleDirection direction, Quaternion rotation)
    {
        var r = MathF.Max(MathF.Abs(radius), MinSize);
        // The engine wants only the straight section: radius 0.5 and height 2 give length 1, while
        // height 1 gives 0 and becomes a sphere.
        var length = MathF.Abs(height) - 2f * r;
        RigidBodyShape shape = length > MinSize ? new CapsuleShape(r, length) : new SphereShape(r);
        // The engine's capsule runs along local y.
        var axis = direction switch
        {
            CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        // The right-hand quaternion acts first, so y is turned onto the chosen axis before the
        // part's own rotation applies.
        Add(shape, Local(center, rotation * axis));
    }

    public void AddHull(IReadOnlyList<Vector3> points, Vector3 center, Quaternion rotation)
    {
        // Fewer than four points cannot enclose a volume.
        if (points.Count < 4)
        {
            Log.Warning($"Collider on '{_owner}': a hull part needs at least 4 points; the part was left out.");
            return;
        }
        try
        {
            var shape = new PointCloudShape(points.Select(p => p.ToJ()).ToList());
            Add(shape, Local(center, rotation));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            Log.Warning($"Collider on '{_owner}': a hull part has no volume ({e.Message}); the part was left out.");
        }
    }

    private static Matrix4x4 Local(Vector3 center, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation)) * Matrix4x4.CreateTranslation(center);

    private void Add(RigidBodyShape primitive, Matrix4x4 local)
    {
        // Row vectors: the part's placement applies first, then the body matrix. Swapping the
        // factors would misplace scaled or rotated parts.
        var m = local * _toBody;
        var t = new Vector3(m.M41, m.M42, m.M43);
        // The determinant is the volume factor: a uniform scale of 0.0005 gives 1.25e-10, so the
        // part is skipped without a warning.
        var det = m.GetDeterminant();
        // A zero scale (a toy popping in from nothing) has no volume: leave the part out until it grows.
        if (!float.IsFinite(det) || MathF.Abs(det) < 1e-9f || !JitterMath.IsFinite(t)) return;
        if (IsIdentityLinear(m))
        {
            // Compares squared length, so offsets under 1e-6 count as none and the primitive goes
            // in unwrapped.
            _shapes.Add(t.LengthSquared() < 1e-12f ? primitive : new TransformedShape(primitive, t.ToJ()));
            return;
        }
        var linear = JitterMath.LinearToJ(m);
        var translation = t.ToJ();
        _shapes.Add(new TransformedShape(primitive, in translation, in linear));
    }

    private static bool IsIdentityLinear(in Matrix4x4 m)
    {
        const float e = 1e-6f;
        return MathF.Abs(m.M11 - 1f) < e && MathF.Abs(m.M22 - 1f) < e && MathF.Abs(m.M33 - 1f) < e
            && MathF.Abs(m.M12) < e && MathF.Abs(m.M13) < e && MathF.Abs(m.M21) < e
            && MathF.Abs(m.M23) < e && MathF.Abs(m.M31) < e && MathF.Abs(m.M32) < e;
    }
}
