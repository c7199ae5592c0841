/*
 * Casts rays by searching the engine's dynamic tree, then maps the shape it hits back to its
 * collider. Raycast leaves the layer mask in a field for AcceptForRay, which filters candidate
 * shapes during the search, so casts on one world must not overlap.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace ToyTrio.Platform.PhysicsEngine;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private int _rayMask;

    /// <summary>The nearest enabled collider on a layer of <paramref name="layerMask"/> along the ray.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (Engine.IsDisposed || !JitterMath.IsFinite(origin) || !JitterMath.IsFinite(direction)) return false;
        if (float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        var len = direction.Length();
        if (len < 1e-12f) return false;
        // With unit length, lambda is a world distance: direction (0,0,2) becomes (0,0,1), so a
        // hit 5 units away gives 5.
        var dir = direction / len;
        SyncTransforms();

        _rayMask = layerMask;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        var found = float.IsPositiveInfinity(maxDistance)
            ? Engine.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), _rayFilter, null, out proxy, out normal, out lambda)
            : Engine.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _rayFilter, null, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider) return false;

        // Normalizing a zero vector would give NaN, hence the length test below.
        var n = normal.ToNumerics();
        hit = new RaycastHit
        {
            collider = collider,
            point = origin + dir * lambda,
            normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -dir,
            distance = lambda,
        };
        return true;
    }

    private bool AcceptForRay(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } c) return false;
        var layer = c.SceneObject.Layer;
        // C# masks the shift count to five bits, so layer 32 would read bit 0; the unsigned cast
        // rejects negative layers too. Mask 5 accepts layers 0 and 2.
        if ((uint)layer > 31u || ((_rayMask >> layer) & 1) == 0) return false;
        return Settings.QueriesHitTriggers || !c.isTrigger;
    }
}
