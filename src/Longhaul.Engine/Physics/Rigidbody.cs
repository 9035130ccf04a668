using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longhaul.Engine;

/// <summary>
/// A simulated body. The colliders on its object and on children without a body of their own make up its
/// shape. Velocities are world-space (m/s, rad/s). Forces added at any time act in the next physics step,
/// as impulses over that step, so a force added in FixedUpdate moves the body in the same step.
/// The transform is the body's pose: a kinematic body follows its transform, a dynamic one writes its pose
/// back after every step and is moved (teleported) when code sets its transform.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    Vector3 velocity, angularVelocity;
    bool isKinematic;
    bool useGravity = true;
    RigidbodyConstraints constraints;
    Vector3 centerOfMass;
    float drag;
    float angularDrag = 0.05f;

    internal JBody? body;
    internal PhysicsWorld? physics;
    internal Vector3 pendingImpulse, pendingAngularImpulse;
    internal Vector3 writtenPosition;
    internal Quaternion writtenRotation;
    /// <summary>Changes whenever the simulated body is recreated or switches motion type; joints rebuild on it.</summary>
    internal int generation;
    internal readonly List<Collider> hosted = new();
    internal readonly List<Rigidbody> noContactWith = new();
    internal int wheelCount;
    /// <summary>A wheel on it has motor torque this step.</summary>
    internal bool driven;
    /// <summary>How long it has stood still on its wheels.</summary>
    internal float stillTime;
    /// <summary>Asked to sleep after this step's wheel impulses.</summary>
    internal bool sleepRequested;
    /// <summary>Falls asleep in this step; its wheels hold still.</summary>
    internal bool goingToSleep;

    public float Mass
    {
        get => mass;
        set
        {
            float m = float.IsFinite(value) ? MathF.Max(value, 1e-4f) : 1f;
            if (m == mass) return;
            mass = m;
            physics?.MarkMassDirty(this);
        }
    }

    public Vector3 Velocity
    {
        get => body is { } b && !isKinematic ? (Vector3)b.Velocity : velocity;
        set
        {
            velocity = value;
            if (body is { } b && !isKinematic) b.Velocity = value;
        }
    }

    public Vector3 AngularVelocity
    {
        get => body is { } b && !isKinematic ? (Vector3)b.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (body is { } b && !isKinematic) b.AngularVelocity = value;
        }
    }

    /// <summary>A kinematic body ignores forces and gravity and moves only with its transform.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (body is null) return;
            ApplyMotionType(body);
            generation++;
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (body is not null) body.AffectedByGravity = value; }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; if (body is not null) body.AllowedMotion = AllowedMotion(value); }
    }

    /// <summary>Centre of mass in the object's local axes, metres from its origin.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            // Code that sets it every step from a marker gets float noise far from the origin; under 1 mm is no change.
            if (Vector3.DistanceSquared(value, centerOfMass) < 1e-6f) return;
            var old = centerOfMass;
            centerOfMass = value;
            physics?.MoveCenterOfMass(this, old);
        }
    }

    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(centerOfMass, Transform.Rotation);

    /// <summary>Linear drag: velocity falls by the factor 1 / (1 + drag·dt) every step.</summary>
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(0, value); ApplyDamping(); }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0, value); ApplyDamping(); }
    }

    public Vector3 Position => Transform.Position;
    public Quaternion Rotation => Transform.Rotation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => pendingImpulse += ToImpulse(force, mode);

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        var impulse = ToImpulse(force, mode);
        pendingImpulse += impulse;
        pendingAngularImpulse += Vector3.Cross(position - WorldCenterOfMass, impulse);
    }

    /// <summary>Torque in N·m (world axes); Acceleration and VelocityChange scale by mass, not by inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => pendingAngularImpulse += ToImpulse(torque, mode);

    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(localForce), mode);

    /// <summary>The velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    public bool IsSleeping() => body is { } b && !b.IsActive;
    public void Sleep() => body?.SetActivationState(false);
    public void WakeUp() => body?.SetActivationState(true);

    protected internal override void OnEnable() => PhysicsWorld.For(GameObject.World!).Register(this);

    protected internal override void OnDisable() => physics?.Unregister(this);

    Vector3 ToImpulse(Vector3 v, ForceMode mode) => mode switch
    {
        ForceMode.Force => v * Time.FixedDeltaTime,
        ForceMode.Acceleration => v * mass * Time.FixedDeltaTime,
        ForceMode.Impulse => v,
        _ => v * mass,
    };

    // ---- used by the physics world ----

    internal void Bind(JBody b, PhysicsWorld world)
    {
        body = b;
        physics = world;
        generation++;
        b.Tag = this;
        b.Friction = PhysicsWorld.DefaultFriction;
        // Jitter's default (0.3 m/s) lets a vehicle doze off while its springs still settle.
        b.DeactivationThreshold = (0.05f, 0.05f);
        b.AffectedByGravity = useGravity;
        b.AllowedMotion = AllowedMotion(constraints);
        ApplyDamping();
        ApplyMotionType(b);
        if (!isKinematic)
        {
            b.Velocity = velocity;
            b.AngularVelocity = angularVelocity;
        }
    }

    internal void Unbind()
    {
        if (body is { } b && !isKinematic)
        {
            velocity = b.Velocity;
            angularVelocity = b.AngularVelocity;
        }
        body = null;
        physics = null;
        generation++;
        pendingImpulse = pendingAngularImpulse = Vector3.Zero;
    }

    void ApplyMotionType(JBody b)
    {
        b.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!isKinematic) return;
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
    }

    void ApplyDamping()
    {
        if (body is null) return;
        float dt = Time.FixedDeltaTime;
        body.Damping = (drag * dt / (1 + drag * dt), angularDrag * dt / (1 + angularDrag * dt));
    }

    static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionX)) axes &= ~MotionAxes.LinearX;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionY)) axes &= ~MotionAxes.LinearY;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionZ)) axes &= ~MotionAxes.LinearZ;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationX)) axes &= ~MotionAxes.AngularX;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationY)) axes &= ~MotionAxes.AngularY;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationZ)) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>The enabled rigid body on <paramref name="from"/>'s object or its nearest ancestor.</summary>
    internal static Rigidbody? OnOrAbove(Transform from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }
}
