using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Longhaul.Engine;

/// <summary>
/// Finds trigger overlaps itself after every step: each trigger's shapes query the collision tree with their
/// bounds and every candidate gets an exact overlap test. Sleeping bodies stay in the tree, so a body that
/// comes to rest inside a trigger stays inside. The set of overlapping pairs is compared with the previous
/// step's: new pairs enter, missing pairs leave, each exactly once. Both objects are told, each getting the
/// other collider. A pair needs a rigid body on at least one side; colliders of one body never pair.
/// A collider that is disabled or destroyed while inside leaves too: the other side is told at the next step
/// (the departing side, being torn down, is not called).
/// </summary>
internal sealed class TriggerTracker
{
    readonly PhysicsWorld physics;
    HashSet<TriggerPair> current = new();
    HashSet<TriggerPair> next = new();
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly List<TriggerPair> entered = new();
    readonly List<TriggerPair> left = new();
    readonly List<(Collider Survivor, Collider Gone)> departed = new();

    public TriggerTracker(PhysicsWorld physics) => this.physics = physics;

    public void Detect()
    {
        DeliverDeparted();
        next.Clear();
        var tree = physics.Jitter.DynamicTree;
        var colliders = physics.Colliders;
        for (int i = 0; i < colliders.Count; i++) // by index: a foreach over the interface would allocate every step
        {
            var trigger = colliders[i];
            if (!trigger.builtAsTrigger) continue;
            foreach (var shape in trigger.shapes)
            {
                candidates.Clear();
                tree.Query(candidates, shape.WorldBoundingBox);
                foreach (var proxy in candidates)
                {
                    if (proxy is not RigidBodyShape other || other == shape) continue;
                    if (!physics.TryGetOwner(other, out var otherCollider) || otherCollider == trigger) continue;
                    if (otherCollider.mount == trigger.mount) continue; // one body, or both static
                    var pair = TriggerPair.Of(trigger, otherCollider);
                    if (next.Contains(pair) || !Overlaps(shape, other)) continue;
                    next.Add(pair);
                }
            }
        }
        entered.Clear();
        left.Clear();
        foreach (var p in next) if (!current.Contains(p)) entered.Add(p);
        foreach (var p in current) if (!next.Contains(p)) left.Add(p);
        (current, next) = (next, current);
        entered.Sort();
        left.Sort();
        foreach (var p in left)
        {
            World.SendTriggerExit(p.A.GameObject, p.B);
            World.SendTriggerExit(p.B.GameObject, p.A);
        }
        foreach (var p in entered)
        {
            World.SendTriggerEnter(p.A.GameObject, p.B);
            World.SendTriggerEnter(p.B.GameObject, p.A);
        }
    }

    /// <summary>A collider left the simulation: its pairs end now, the other sides hear of it next step.</summary>
    public void Forget(Collider gone)
    {
        bool found = false;
        foreach (var p in current)
        {
            if (p.A == gone) departed.Add((p.B, gone));
            else if (p.B == gone) departed.Add((p.A, gone));
            else continue;
            found = true;
        }
        if (found) RemovePairsOf(gone);
    }

    // Apart, as the lambda's captured collider is allocated on entry to the method that holds it: traffic
    // switches colliders off all the time, mostly with no pairs.
    void RemovePairsOf(Collider gone) => current.RemoveWhere(p => p.A == gone || p.B == gone);

    void DeliverDeparted()
    {
        if (departed.Count == 0) return;
        var batch = departed.ToArray();
        departed.Clear();
        foreach (var (survivor, gone) in batch)
            if (physics.IsRegistered(survivor)) World.SendTriggerExit(survivor.GameObject, gone);
    }

    static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        return NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }
}

/// <summary>Two overlapping colliders, the one made first as A, so pairs compare and sort the same every run.</summary>
internal readonly record struct TriggerPair(Collider A, Collider B) : IComparable<TriggerPair>
{
    public static TriggerPair Of(Collider x, Collider y) => x.physicsId < y.physicsId ? new(x, y) : new(y, x);

    public int CompareTo(TriggerPair other)
    {
        int c = A.physicsId.CompareTo(other.A.physicsId);
        return c != 0 ? c : B.physicsId.CompareTo(other.B.physicsId);
    }
}
