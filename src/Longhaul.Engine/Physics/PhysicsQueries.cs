/*
 * Answers scene queries for one PhysicsWorld by searching Jitter's dynamic tree and mapping the
 * shapes found back to their colliders. A cast checks and normalises its input, lets Begin sync
 * the scene and store the filter settings, then runs the tree search, which calls Accept back for
 * candidates. OverlapSphere instead gathers candidates by bounding box and tests them exactly
 * itself. The settings and the candidate list are instance fields, so one query must finish before
 * the next begins on the same instance.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longhaul.Engine;

/// <summary>
/// Rays, sphere sweeps and overlaps against the collision tree, filtered by layer mask and trigger flag.
/// A query that starts inside a collider does not report that collider. The filters are cached delegates
/// reading the settings of the running query, so queries allocate nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    readonly PhysicsWorld physics;
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    readonly DynamicTree.SweepCastFilterPre sweepPre;
    readonly DynamicTree.SweepCastFilterPost sweepPost;
    readonly List<IDynamicTreeProxy> candidates = new();
    int mask;
    bool withTriggers;
    Rigidbody? skipBody;

    public PhysicsQueries(PhysicsWorld physics)
    {
        this.physics = physics;
        rayPre = Accept;
        // A start inside a shape shows up as a zero normal; refusing that hit lets the search go
        // on to what lies beyond.
        rayPost = static r => r.Normal.LengthSquared() > 0;
        sweepPre = Accept;
        sweepPost = static r => r.Normal.LengthSquared() > 0;
    }

    /// <summary>
    /// Accepts a shape only if a collider owns it and it passes the ignore, trigger and layer tests
    /// for the settings Begin stored.
    /// </summary>
    bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || !physics.TryGetOwner(s, out var c)) return false;
        // Only direct entries in noContactWith are skipped, not their partners in turn. A trigger
        // volume's body carries its Collider as Tag, so this test does not reach it.
        if (skipBody is not null && s.RigidBody.Tag is Rigidbody r && (r == skipBody || skipBody.noContactWith.Contains(r))) return false;
        if (c.builtAsTrigger && !withTriggers) return false;
        int layer = c.GameObject.Layer;
        // Layer 10 tests bit 1024. The unsigned compare also refuses negative layers; without it
        // the shift count would wrap, and layer 34 would pass as layer 2.
        return (uint)layer < 32 && (mask & (1 << layer)) != 0;
    }

    /// <summary>
    /// Sets all three settings each time, so an ignored body from an earlier query cannot linger.
    /// </summary>
    void Begin(int layerMask, bool queryTriggers, Rigidbody? ignore, bool sync = true)
    {
        if (sync) physics.Sync();
        mask = layerMask;
        withTriggers = queryTriggers;
        skipBody = ignore;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool queryTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!Usable(ref direction, maxDistance)) return false;
        Begin(layerMask, queryTriggers, null);
        bool found = physics.Jitter.DynamicTree.RayCast(origin, direction, Limit(maxDistance), rayPre, rayPost,
            out var proxy, out JVector normal, out float lambda);
        if (!found || proxy is not RigidBodyShape s || !physics.TryGetOwner(s, out var c)) return false;
        // Usable has made direction unit length, so lambda is already the distance.
        hit = new RaycastHit { Point = origin + direction * lambda, Normal = normal, Distance = lambda, Collider = c };
        return true;
    }

    /// <summary>
    /// A sphere sweep; <paramref name="ignore"/> leaves out one body and those joined to it (a wheel's own vehicle
    /// and its trailer). Inside a physics step the scene is already synced (<paramref name="sync"/> false).
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask,
        bool queryTriggers, out RaycastHit hit, Rigidbody? ignore = null, bool sync = true)
    {
        hit = default;
        if (!Usable(ref direction, maxDistance) || !(radius > 0)) return false;
        Begin(layerMask, queryTriggers, ignore, sync);
        JVector from = origin, dir = direction;
        bool found = physics.Jitter.DynamicTree.SweepCastSphere(radius, in from, in dir, Limit(maxDistance), sweepPre, sweepPost,
            out var proxy, out _, out JVector onTarget, out JVector normal, out float lambda);
        if (!found || proxy is not RigidBodyShape s || !physics.TryGetOwner(s, out var c)) return false;
        // The sweep's normal points from the sphere into the target; a hit normal points out of the surface.
        hit = new RaycastHit { Point = onTarget, Normal = -(Vector3)normal, Distance = lambda, Collider = c };
        return true;
    }

    public bool CapsuleCast(Vector3 center, float radius, float height, Vector3 direction, float maxDistance, int layerMask,
        bool queryTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!Usable(ref direction, maxDistance) || !(radius > 0)) return false;
        Begin(layerMask, queryTriggers, null);
        JVector from = center, dir = direction;
        // Half the straight part between the caps: height 1.8 and radius 0.3 give 0.6. A height
        // under twice the radius gives 0, a plain sphere.
        float halfLength = MathF.Max(height / 2 - radius, 0f);
        bool found = physics.Jitter.DynamicTree.SweepCastCapsule(radius, halfLength, JQuaternion.Identity, in from, in dir, Limit(maxDistance),
            sweepPre, sweepPost, out var proxy, out _, out JVector onTarget, out JVector normal, out float lambda);
        if (!found || proxy is not RigidBodyShape s || !physics.TryGetOwner(s, out var c)) return false;
        hit = new RaycastHit { Point = onTarget, Normal = -(Vector3)normal, Distance = lambda, Collider = c };
        return true;
    }

    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, bool queryTriggers)
    {
        if (!(radius > 0) || !float.IsFinite(radius)) return [];
        Begin(layerMask, queryTriggers, null);
        var box = new JBoundingBox(position - new Vector3(radius), position + new Vector3(radius));
        candidates.Clear();
        physics.Jitter.DynamicTree.Query(candidates, box);
        var ball = new SphereShape(radius);
        var found = new List<Collider>();
        foreach (var proxy in candidates)
        {
            // The box query applies no filter, so Accept runs here; passing it also guarantees the
            // cast and owner lookup below.
            if (!Accept(proxy)) continue;
            var s = (RigidBodyShape)proxy;
            physics.TryGetOwner(s, out var c);
            // One collider may own many shapes, such as a mesh's triangles, but is listed once.
            if (found.Contains(c)) continue;
            var b = s.RigidBody;
            if (NarrowPhase.Overlap(ball, s, JQuaternion.Identity, b.Orientation, position, b.Position)) found.Add(c);
        }
        found.Sort((x, y) => x.physicsId.CompareTo(y.physicsId));
        return found.ToArray();
    }

    static bool Usable(ref Vector3 direction, float maxDistance)
    {
        float len = direction.Length();
        // The negated comparisons also refuse NaN; an infinite maxDistance passes and is capped by
        // Limit.
        if (!(len > 1e-12f) || !float.IsFinite(len) || !(maxDistance > 0)) return false;
        direction /= len;
        return true;
    }

    static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? maxDistance : 1e9f;
}
