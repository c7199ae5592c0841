/*
 * Turns the engine's contacts and its own trigger overlap tests into handler calls after a physics
 * step. Update swaps the current and previous pair lists, refills the current one from collisions
 * and then triggers, and compares the two by key: a new key is an enter, a lasting one a stay, a
 * missing one an exit. Each pair is sent to both sides, and the handlers are looked up at that
 * moment on the collider's object and its body's owner. The lists and scratch buffers are reused
 * between steps, so Update must run once per step.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.Dynamics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.PhysicsEngine;

/// <summary>
/// Compares the colliders in contact after a step with those of the step before and calls the
/// enter, stay and exit handlers, in a fixed order.
/// </summary>
internal sealed class ContactTracker
{
    private struct Pair
    {
        public long Key;
        public Collider A, B;
        /// <summary>
        /// Kept from the step that recorded the pair, so an exit still reaches the owner after the
        /// collider has lost its binding.
        /// </summary>
        public SceneObject? OwnerA, OwnerB;
        public Vector3 Point;
        /// <summary>Points toward A, away from B.</summary>
        public Vector3 NormalTowardA;
        /// <summary>B's velocity relative to A's.</summary>
        public Vector3 VelocityOfB;
        /// <summary>The same before the step, for a contact that began in it.</summary>
        public Vector3 ImpactVelocityOfB;
        /// <summary>
        /// Gates the stay calls: a collision between two sleeping bodies stays in the list, so it
        /// sends no exit, but goes quiet.
        /// </summary>
        public bool Awake;
        public bool Trigger;
    }

    private readonly PhysicsWorld _world;
    private List<Pair> _current = new(), _previous = new();
    private Dictionary<long, int> _currentIndex = new(), _previousIndex = new();
    private readonly List<IDynamicTreeProxy> _query = new();
    private readonly List<Component> _targets = new();

    public ContactTracker(PhysicsWorld world) => _world = world;

    public void Update()
    {
        (_current, _previous) = (_previous, _current);
        (_currentIndex, _previousIndex) = (_previousIndex, _currentIndex);
        // After the swap this is the list from two steps ago; clearing it reuses its storage and
        // leaves the last step's pairs intact for the comparison.
        _current.Clear();
        _currentIndex.Clear();
        CollectCollisions();
        CollectTriggers();
        Dispatch();
    }

    /// <summary>
    /// The smaller id goes in the high half, so the order of the colliders does not matter: 7 and
    /// 3, or 3 and 7, give 3 * 2^32 + 7. A collider switched off and on has a new id, so its old
    /// pairs exit and new ones enter.
    /// </summary>
    private static long KeyOf(Collider a, Collider b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private void CollectCollisions()
    {
        foreach (ref var cd in _world.Engine.RawData.Contacts)
        {
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            var a = _world.ColliderOf(cd.Key.Key1);
            var b = _world.ColliderOf(cd.Key.Key2);
            // Two shapes of one collider can map to the same collider, which is no contact with
            // something else.
            if (a is null || b is null || a == b) continue;
            var key = KeyOf(a, b);
            if (_currentIndex.ContainsKey(key)) continue; // several shapes of one compound collider

            // Only one point is reported per pair: the first slot in use. The last branch needs no
            // test, as the mask check above showed that some slot is set. The ref needs a target
            // at its declaration, hence the first assignment.
            ref var c = ref cd.Contact0;
            if ((cd.UsageMask & ContactData.MaskContact0) != 0) c = ref cd.Contact0;
            else if ((cd.UsageMask & ContactData.MaskContact1) != 0) c = ref cd.Contact1;
            else if ((cd.UsageMask & ContactData.MaskContact2) != 0) c = ref cd.Contact2;
            else c = ref cd.Contact3;

            ref var body1 = ref cd.Body1.Data;
            ref var body2 = ref cd.Body2.Data;
            // Body velocities here are those after the step, when the impact has already been
            // resolved, so the speed before it is kept apart. Both are B minus A: with A moving at
            // (2,0,0) and B at rest, the value is (-2,0,0).
            Add(new Pair
            {
                Key = key,
                A = a,
                B = b,
                OwnerA = a.Binding?.Owner,
                OwnerB = b.Binding?.Owner,
                Point = (body1.Position + c.RelativePosition1).ToNumerics(),
                // The engine's normal runs from the first body to the second.
                NormalTowardA = -c.Normal.ToNumerics(),
                VelocityOfB = (body2.Velocity - body1.Velocity).ToNumerics(),
                ImpactVelocityOfB = (b.Binding?.VelocityBeforeStep ?? default) - (a.Binding?.VelocityBeforeStep ?? default),
                Awake = body1.IsActive || body2.IsActive,
            });
        }
    }

    private void CollectTriggers()
    {
        var triggers = _world.Triggers;
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (trigger.Binding is not { } tb || !tb.DetectCollisions) continue;
            foreach (var shape in trigger.Shapes)
            {
                _query.Clear();
                var box = shape.WorldBoundingBox;
                // The tree compares bounding boxes only, so its results are candidates that still
                // need the exact overlap test below.
                _world.Engine.DynamicTree.Query(_query, in box);
                foreach (var proxy in _query)
                {
                    // Leaves out shapes of the trigger's own body, the queried shape among them.
                    if (proxy is not RigidBodyShape other || other.RigidBody == shape.RigidBody) continue;
                    if (_world.ColliderOf(other) is not { } oc || oc.Binding is not { } ob) continue;
                    // Two colliders without a rigid body do not form a pair, so a static trigger
                    // ignores the static floor it overlaps. A kinematic body does not count as
                    // static here.
                    if (!ob.DetectCollisions || (tb.IsStatic && ob.IsStatic)) continue;
                    var key = KeyOf(trigger, oc);
                    // Two overlapping triggers find each other from both sides, and a compound
                    // collider through several shapes; the first hit records the pair and spares
                    // the rest the exact test.
                    if (_currentIndex.ContainsKey(key)) continue;
                    var oriA = tb.Body.Orientation; var posA = tb.Body.Position;
                    var oriB = ob.Body.Orientation; var posB = ob.Body.Position;
                    if (!NarrowPhase.Overlap(in shape, in other, in oriA, in oriB, in posA, in posB)) continue;
                    // Point, normal and velocities stay zero, since trigger handlers receive only
                    // the other collider. Awake is set so stays go on even while both bodies
                    // sleep.
                    Add(new Pair
                    {
                        Key = key,
                        A = trigger,
                        B = oc,
                        OwnerA = tb.Owner,
                        OwnerB = ob.Owner,
                        Awake = true,
                        Trigger = true,
                    });
                }
            }
        }
    }

    private void Add(in Pair p)
    {
        // Must come before the append, while the count still equals the new pair's position.
        _currentIndex[p.Key] = _current.Count;
        _current.Add(p);
    }

    private void Dispatch()
    {
        // Handlers may switch colliders or end the scene; the pair lists only change in the next update.
        for (int i = 0; i < _current.Count; i++)
        {
            var p = _current[i];
            // If B arrives at (0,-5,0) and the step stops it against a resting A, the velocity
            // after the step is near zero; an enter reports the (0,-5,0) instead.
            if (!_previousIndex.ContainsKey(p.Key)) Send(p with { VelocityOfB = p.ImpactVelocityOfB }, Moment.Enter);
            else if (p.Awake) Send(p, Moment.Stay);
        }
        // Exits go out after the enters and stays. A collider that was switched off is missing
        // from the current list too, so it ends its pairs here, with the velocity of their last
        // recorded step.
        for (int i = 0; i < _previous.Count; i++)
        {
            var p = _previous[i];
            if (!_currentIndex.ContainsKey(p.Key)) Send(p with { Point = default, NormalTowardA = default }, Moment.Exit);
        }
    }

    private enum Moment { Enter, Stay, Exit }

    private void Send(in Pair p, Moment m)
    {
        SendTo(p.A, p.OwnerA, p.B, p.Point, p.NormalTowardA, p.VelocityOfB, p.Trigger, m);
        // Signs flip for the other side, so each receiver sees a normal pointing toward itself and
        // a velocity relative to its own.
        SendTo(p.B, p.OwnerB, p.A, p.Point, -p.NormalTowardA, -p.VelocityOfB, p.Trigger, m);
    }

    private void SendTo(Collider self, SceneObject? owner, Collider other, Vector3 point, Vector3 normal, Vector3 velocityOfOther, bool trigger, Moment m)
    {
        // Most pairs are toys resting on toys with no one listening: find that out before copying anything.
        _targets.Clear();
        Gather(self.SceneObject, trigger, m);
        // The collider's own object comes first; when it is also the owner it is not gathered
        // twice.
        if (owner is not null && owner != self.SceneObject) Gather(owner, trigger, m);
        if (_targets.Count == 0) return;
        var count = _targets.Count;
        // Handlers may add or remove components; they are called on the list as it was.
        var targets = _sending ? new Component[count] : Buffer(count);
        _targets.CopyTo(targets);
        // A send started from inside a handler finds the flag set and takes its own array, because
        // the outer loop is still reading the shared buffer. Restoring the old value keeps the
        // flag set until the outermost send ends.
        var wasSending = _sending;
        _sending = true;
        try
        {
            Collision? info = null;
            for (int i = 0; i < count; i++)
            {
                var t = targets[i];
                // Checked just before each call, since an earlier handler may have destroyed or
                // disabled this one.
                if (t.IsDestroyed || !t.IsActiveAndEnabled) continue;
                try
                {
                    if (trigger)
                    {
                        switch (m)
                        {
                            case Moment.Enter when t is ITriggerEnterHandler h: h.OnTriggerEnter(other); break;
                            case Moment.Stay when t is ITriggerStayHandler h: h.OnTriggerStay(other); break;
                            case Moment.Exit when t is ITriggerExitHandler h: h.OnTriggerExit(other); break;
                        }
                    }
                    else
                    {
                        switch (m)
                        {
                            // Built for the first handler and shared by the later ones on this
                            // side.
                            case Moment.Enter when t is ICollisionEnterHandler h: h.OnCollisionEnter(info ??= new Collision(other, point, normal, velocityOfOther)); break;
                            case Moment.Stay when t is ICollisionStayHandler h: h.OnCollisionStay(info ??= new Collision(other, point, normal, velocityOfOther)); break;
                            case Moment.Exit when t is ICollisionExitHandler h: h.OnCollisionExit(info ??= new Collision(other, point, normal, velocityOfOther)); break;
                        }
                    }
                }
                catch (Exception e)
                {
                    // A failing handler is logged and the remaining ones still run.
                    Log.Error($"{t}: unhandled exception in a contact handler: {e}");
                }
            }
        }
        finally
        {
            _sending = wasSending;
            // Drops the references so the shared buffer does not keep components alive between
            // sends.
            if (!wasSending) Array.Clear(targets, 0, count);
        }
    }

    private Component[] _buffer = new Component[8];
    private bool _sending;

    private Component[] Buffer(int count)
    {
        // At least doubles, so growth is rare: from 8, a need of 9 gives 16 and a need of 20 gives
        // 20.
        if (_buffer.Length < count) _buffer = new Component[Math.Max(count, _buffer.Length * 2)];
        return _buffer;
    }

    /// <summary>The components of an object that handle this kind of contact at this moment.</summary>
    private void Gather(SceneObject o, bool trigger, Moment m)
    {
        if (o.IsDestroyed) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Disabled components are gathered as well; the check before the call skips them.
            var c = comps[i];
            if (Handles(c, trigger, m)) _targets.Add(c);
        }
    }

    private static bool Handles(Component c, bool trigger, Moment m) => (trigger, m) switch
    {
        (true, Moment.Enter) => c is ITriggerEnterHandler,
        (true, Moment.Stay) => c is ITriggerStayHandler,
        (true, Moment.Exit) => c is ITriggerExitHandler,
        (false, Moment.Enter) => c is ICollisionEnterHandler,
        (false, Moment.Stay) => c is ICollisionStayHandler,
        _ => c is ICollisionExitHandler,
    };
}
