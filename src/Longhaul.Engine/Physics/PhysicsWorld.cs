using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Longhaul.Engine;

/// <summary>
/// The simulation of one <see cref="World"/>, created on first use and stepped by it after FixedUpdate.
/// One step: rebuild changed shapes → push moved transforms into bodies → rebuild changed joints → apply the
/// forces added since the last step → wheels → integrate (single thread, deterministic) → write body poses
/// back to transforms → move trigger volumes with their bodies → deliver trigger enter/leave.
/// Bodies leave the simulation when their components are disabled or destroyed, so a scene switch leaves
/// nothing behind.
/// </summary>
internal sealed class PhysicsWorld : IStepSystem, IBroadPhaseFilter, IDisposable
{
    internal const float DefaultFriction = 0.6f;

    readonly JWorld jitter = new();
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> colliders = new();
    readonly HashSet<Collider> registered = new();
    readonly List<Collider> dirty = new();
    readonly List<Rigidbody> massDirty = new();
    readonly List<RigidBodyShape> shapeBuffer = new();
    readonly Dictionary<RigidBodyShape, Collider> owners = new(ReferenceEqualityComparer.Instance);
    readonly List<IPhysicsStepPart> beforeStep = new();
    bool orderDirty;
    long pushedAt = -1;

    PhysicsWorld()
    {
        jitter.SolveMode = SolveMode.Deterministic;
        jitter.BroadPhaseFilter = this;
        jitter.DynamicTree.Filter = TreePairs;
        Triggers = new TriggerTracker(this);
        Queries = new PhysicsQueries(this);
        Wheels = new WheelSolver(this);
        beforeStep.Add(Wheels);
    }

    /// <summary>The physics of <paramref name="world"/>, created and registered on first use.</summary>
    public static PhysicsWorld For(World world)
    {
        var p = world.GetStepSystem<PhysicsWorld>();
        if (p is null)
        {
            p = new PhysicsWorld();
            world.AddStepSystem(p);
        }
        return p;
    }

    internal JWorld Jitter => jitter;
    internal TriggerTracker Triggers { get; }
    internal PhysicsQueries Queries { get; }
    internal WheelSolver Wheels { get; }
    internal IReadOnlyList<Collider> Colliders => colliders;

    public Vector3 Gravity
    {
        get => jitter.Gravity;
        set => jitter.Gravity = value;
    }

    internal bool IsRegistered(Collider c) => registered.Contains(c);

    internal bool TryGetOwner(RigidBodyShape shape, out Collider collider) => owners.TryGetValue(shape, out collider!);

    /// <summary>Frees Jitter's native memory; the world's objects are gone by then.</summary>
    public void Dispose() => jitter.Dispose();

    // ---- the step ----

    public void Step(float dt)
    {
        Sync();
        foreach (var part in beforeStep) part.BeforeStep(dt);
        ApplyPendingImpulses();
        foreach (var part in beforeStep) part.ApplyForces(dt);
        jitter.Step(dt, multiThread: false);
        WriteBack();
        FollowBodies();
        Triggers.Detect();
    }

    /// <summary>Builds the shapes and masses of colliders and bodies added or changed since the last step.</summary>
    internal void BuildPending() => Flush();

    /// <summary>Brings the simulation up to date with the scene: shapes, masses and moved transforms.</summary>
    internal void Sync()
    {
        Flush();
        PushTransforms();
    }

    internal void AddStepPart(IPhysicsStepPart part)
    {
        if (!beforeStep.Contains(part)) beforeStep.Add(part);
    }

    internal void RemoveStepPart(IPhysicsStepPart part) => beforeStep.Remove(part);

    void ApplyPendingImpulses()
    {
        foreach (var rb in bodies)
        {
            if (rb.pendingImpulse == Vector3.Zero && rb.pendingAngularImpulse == Vector3.Zero) continue;
            var b = rb.body!;
            if (!rb.IsKinematic)
            {
                b.ApplyImpulse(rb.pendingImpulse);
                if (rb.pendingAngularImpulse != Vector3.Zero)
                {
                    var dw = JVector.Transform(rb.pendingAngularImpulse, b.Data.InverseInertiaWorld);
                    b.AngularVelocity += dw;
                }
            }
            rb.pendingImpulse = rb.pendingAngularImpulse = Vector3.Zero;
        }
    }

    // Queries sync before they look, many times a frame; between them mostly nothing has moved.
    void PushTransforms()
    {
        long now = Transform.Changes;
        if (now == pushedAt) return;
        pushedAt = now;
        foreach (var rb in bodies)
        {
            var t = rb.Transform;
            var p = t.Position;
            var q = t.Rotation;
            bool turned = q != rb.writtenRotation;
            if (p == rb.writtenPosition && !turned) continue;
            var b = rb.body!;
            // Each setter updates the body's bounds in the collision tree: traffic on a straight road only moves.
            if (p != rb.writtenPosition || (turned && rb.CenterOfMass != Vector3.Zero)) b.Position = p + Vector3.Transform(rb.CenterOfMass, q);
            if (turned) b.Orientation = q;
            rb.writtenPosition = p;
            rb.writtenRotation = q;
        }
        foreach (var c in colliders)
            if (c.ownBody is not null) FollowTransform(c, now);
    }

    void WriteBack()
    {
        foreach (var rb in bodies)
        {
            var b = rb.body!;
            if (rb.IsKinematic || !b.IsActive) continue;
            var q = (Quaternion)b.Orientation;
            var t = rb.Transform;
            t.SetPositionAndRotation((Vector3)b.Position - Vector3.Transform(rb.CenterOfMass, q), q);
            rb.writtenPosition = t.Position;
            rb.writtenRotation = t.Rotation;
        }
    }

    // Trigger volumes on bodies move with them before overlaps are tested.
    void FollowBodies()
    {
        long now = Transform.Changes;
        foreach (var c in colliders)
            if (c.ownBody is { MotionType: MotionType.Kinematic }) FollowTransform(c, now);
    }

    // Most colliders are scenery that never moves: the stamps skip working out their world poses.
    static void FollowTransform(Collider c, long now)
    {
        var t = c.Transform;
        if (!t.MovedSince(c.syncedAt)) return;
        c.syncedAt = now;
        var p = t.Position;
        var q = t.Rotation;
        if (p == c.syncedPosition && q == c.syncedRotation) return;
        c.ownBody!.Position = p;
        c.ownBody.Orientation = q;
        c.syncedPosition = p;
        c.syncedRotation = q;
    }

    // ---- registration ----

    internal void Register(Collider c)
    {
        if (!registered.Add(c)) return;
        colliders.Add(c);
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        if (!registered.Remove(c)) return;
        colliders.Remove(c);
        Detach(c);
        Triggers.Forget(c);
    }

    internal void MarkDirty(Collider c)
    {
        if (registered.Contains(c) && !dirty.Contains(c)) dirty.Add(c);
    }

    internal void MarkMassDirty(Rigidbody rb)
    {
        if (rb.body is not null && !massDirty.Contains(rb)) massDirty.Add(rb);
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.body is not null) return;
        var t = rb.Transform;
        var b = jitter.CreateRigidBody();
        b.Position = t.Position + Vector3.Transform(rb.CenterOfMass, t.Rotation);
        b.Orientation = t.Rotation;
        rb.writtenPosition = t.Position;
        rb.writtenRotation = t.Rotation;
        rb.Bind(b, this);
        bodies.Add(rb);
        orderDirty = true;
        MarkMassDirty(rb);
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>()) MarkDirty(c);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.body is null) return;
        foreach (var c in rb.hosted.ToArray())
        {
            Detach(c);
            MarkDirty(c);
        }
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>()) MarkDirty(c);
        foreach (var other in rb.noContactWith) other.noContactWith.Remove(rb);
        rb.noContactWith.Clear();
        bodies.Remove(rb);
        massDirty.Remove(rb);
        var b = rb.body;
        rb.Unbind();
        jitter.Remove(b);
    }

    /// <summary>Keeps the body where it is while its centre of mass moves inside it.</summary>
    internal void MoveCenterOfMass(Rigidbody rb, Vector3 oldCenter)
    {
        if (rb.body is not { } b) return;
        var q = (Quaternion)b.Orientation;
        var shift = Vector3.Transform(rb.CenterOfMass - oldCenter, q);
        b.Position = (Vector3)b.Position + shift;
        if (!rb.IsKinematic) b.Velocity = (Vector3)b.Velocity + Vector3.Cross(b.AngularVelocity, shift);
        foreach (var c in rb.hosted.ToArray())
        {
            Detach(c);
            MarkDirty(c);
        }
        MarkMassDirty(rb);
    }

    internal void AddContactExclusion(Rigidbody a, Rigidbody b)
    {
        a.noContactWith.Add(b);
        b.noContactWith.Add(a);
    }

    internal void RemoveContactExclusion(Rigidbody a, Rigidbody b)
    {
        a.noContactWith.Remove(b);
        b.noContactWith.Remove(a);
    }

    // ---- shapes ----

    void Flush()
    {
        if (orderDirty)
        {
            orderDirty = false;
            // Parents write back before their children, so a child body's pose is not moved by its parent afterwards.
            bodies.Sort((a, b) => Depth(a.Transform).CompareTo(Depth(b.Transform)));
        }
        if (dirty.Count > 0)
        {
            var batch = dirty.ToArray();
            dirty.Clear();
            PrepareMeshes(batch);
            foreach (var c in batch)
            {
                if (!registered.Contains(c)) continue;
                Detach(c);
                Build(c);
            }
        }
        if (massDirty.Count > 0)
        {
            foreach (var rb in massDirty) if (rb.body is not null) UpdateMass(rb);
            massDirty.Clear();
        }
    }

    // The triangle meshes of large static mesh colliders (a world's roads, towns and ground) are worked out side
    // by side; their shapes then enter the simulation one by one as before. Smaller batches are not worth a thread.
    void PrepareMeshes(Collider[] batch)
    {
        const int LargeMesh = 256;
        List<(MeshCollider Mesh, ShapePose Pose)>? large = null;
        foreach (var c in batch)
            if (c is MeshCollider { TriangleCount: >= LargeMesh } m && registered.Contains(c) && (c.IsTrigger || c.AttachedRigidbody?.body is null))
                (large ??= new()).Add((m, new ShapePose(Vector3.Zero, Quaternion.Identity, c.Transform.LossyScale)));
        if (large is not { Count: > 1 }) return;
        Parallel.ForEach(large, item => item.Mesh.Prepare(item.Pose));
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    void Build(Collider c)
    {
        var rb = c.AttachedRigidbody;
        if (rb is not null && rb.body is null) rb = null;
        var t = c.Transform;
        shapeBuffer.Clear();
        c.builtAsTrigger = c.IsTrigger;
        if (c.IsTrigger || rb is null)
        {
            c.BuildShapes(shapeBuffer, new ShapePose(Vector3.Zero, Quaternion.Identity, t.LossyScale));
            if (shapeBuffer.Count == 0) return;
            var b = jitter.CreateRigidBody();
            b.Position = t.Position;
            b.Orientation = t.Rotation;
            // Static before its shapes: they enter the collision tree at rest, not paired with all the scenery around.
            b.MotionType = rb is null ? MotionType.Static : MotionType.Kinematic;
            b.AddShapes(shapeBuffer, MassInertiaUpdateMode.Preserve);
            b.Tag = c;
            b.Friction = DefaultFriction;
            b.AffectedByGravity = false;
            c.ownBody = b;
            c.mount = rb;
            c.syncedAt = Transform.Changes;
            c.syncedPosition = t.Position;
            c.syncedRotation = t.Rotation;
        }
        else
        {
            var rt = rb.Transform;
            var inv = Quaternion.Inverse(rt.Rotation);
            var offset = Vector3.Transform(t.Position - rt.Position, inv) - rb.CenterOfMass;
            var turn = Quaternion.Normalize(inv * t.Rotation);
            c.BuildShapes(shapeBuffer, new ShapePose(offset, turn, t.LossyScale));
            if (shapeBuffer.Count == 0) return;
            rb.body!.AddShapes(shapeBuffer, MassInertiaUpdateMode.Preserve);
            c.host = c.mount = rb;
            rb.hosted.Add(c);
            MarkMassDirty(rb);
        }
        foreach (var s in shapeBuffer)
        {
            c.shapes.Add(s);
            owners[s] = c;
        }
    }

    void Detach(Collider c)
    {
        foreach (var s in c.shapes) owners.Remove(s);
        if (c.ownBody is { } own)
        {
            if (own.IsValid) jitter.Remove(own);
            c.ownBody = null;
        }
        else if (c.host is { } rb)
        {
            if (rb.body is { IsValid: true } b)
                foreach (var s in c.shapes) b.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            rb.hosted.Remove(c);
            MarkMassDirty(rb);
            c.host = null;
        }
        c.shapes.Clear();
        c.mount = null;
    }

    /// <summary>Inertia from the solid shapes about the body origin (the centre of mass), scaled to the body's mass.</summary>
    static void UpdateMass(Rigidbody rb)
    {
        var inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0;
        foreach (var c in rb.hosted)
        {
            if (!c.HasVolume) continue;
            foreach (var s in c.shapes)
            {
                s.CalculateMassInertia(out var i, out _, out float m);
                inertia = JSymmetricMatrix.Add(inertia, i);
                shapeMass += m;
            }
        }
        float mass = rb.Mass;
        if (shapeMass <= 1e-9f)
        {
            // No volume: a 1 m ball's inertia.
            float ball = 0.4f * 0.25f;
            inertia = JSymmetricMatrix.CreateScale(ball, ball, ball);
            shapeMass = 1;
        }
        inertia = JSymmetricMatrix.Multiply(inertia, mass / shapeMass);
        rb.body!.SetMassInertia(inertia, mass);
    }

    // ---- contact filter ----

    /// <summary>
    /// Pairs the collision tree keeps track of: never two static bodies (scenery against scenery, tens of
    /// thousands of pairs in a world, which the tree would hold and then trim, allocating, in the first seconds).
    /// A static body is a collider without a rigid body and stays static.
    /// </summary>
    static bool TreePairs(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !(proxyA is RigidBodyShape { RigidBody.MotionType: MotionType.Static } && proxyB is RigidBodyShape { RigidBody.MotionType: MotionType.Static })
        && JWorld.DefaultDynamicTreeFilter(proxyA, proxyB);

    /// <summary>
    /// Triggers never touch anything; bodies joined by a joint do not touch each other; two bodies that physics
    /// does not move (static or kinematic, such as traffic on the road) have nothing to resolve between them.
    /// </summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (a.RigidBody.MotionType != MotionType.Dynamic && b.RigidBody.MotionType != MotionType.Dynamic) return false;
        object? ta = a.RigidBody.Tag, tb = b.RigidBody.Tag;
        if (ta is Collider { builtAsTrigger: true } || tb is Collider { builtAsTrigger: true }) return false;
        if (ta is Rigidbody ra && tb is Rigidbody rb && ra.noContactWith.Count > 0 && ra.noContactWith.Contains(rb)) return false;
        return true;
    }
}

/// <summary>Work done inside every physics step before integration (joints rebuild, wheels push).</summary>
internal interface IPhysicsStepPart
{
    /// <summary>After the scene is synced, before any force of this step.</summary>
    void BeforeStep(float dt);

    /// <summary>Adds this step's impulses.</summary>
    void ApplyForces(float dt);
}
