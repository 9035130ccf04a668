using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longhaul.Engine;

/// <summary>
/// A wheel on a suspension, pushing the rigid body it hangs from (<see cref="AttachedRigidbody"/>: this object's
/// or the nearest ancestor's). The object's position (plus <see cref="Center"/>) is the wheel's centre with the
/// suspension fully compressed; the wheel hangs down along the object's −Y by up to <see cref="SuspensionDistance"/>.
/// Every physics step a thin sphere sweep finds the ground (rays slip through shared mesh edges), and the wheel
/// applies, at <see cref="ForceAppPointDistance"/> above the base of the wheel:
/// a spring and damper force (along the ground's normal) that carries an even share of the body's weight at <see cref="TargetPosition"/>
/// of the travel (0 fully extended, 1 fully compressed); a rolling force from motor and brake torque; and a
/// sideways force that grows with the slip angle up to the tyre's grip. The rolling force is served first and
/// the sideways force gets what it leaves of the grip ellipse. Tyre slip is measured where the forces act.
/// <para>
/// <see cref="Owner"/> and <see cref="OwnerBody"/> say which vehicle controller drives the wheel at the moment
/// (a coupled trailer's wheels are bound to the truck's); binding never changes where the wheel pushes.
/// </para>
/// </summary>
public sealed class WheelCollider : Component
{
    const float ProbeRadius = 0.05f;
    const float RollingResistance = 0.01f;

    PhysicsWorld? physics;
    float spinAngle, angularVelocity;
    float gripUsed;
    WheelHit hit;

    public float Radius { get; set; } = 0.5f;
    public float SuspensionDistance { get; set; } = 0.3f;
    /// <summary>Spring rate, N/m.</summary>
    public float Spring { get; set; } = 35_000f;
    /// <summary>Damping, N·s/m.</summary>
    public float Damper { get; set; } = 4_500f;
    /// <summary>Rest point along the travel: 0 fully extended, 1 fully compressed.</summary>
    public float TargetPosition { get; set; } = 0.5f;
    /// <summary>Metres above the base of the wheel (its lowest point) where the forces act; negative is below.</summary>
    public float ForceAppPointDistance { get; set; }
    /// <summary>Mass of the wheel, kg; sets how fast it spins up in the air.</summary>
    public float Mass { get; set; } = 20f;
    public Vector3 Center { get; set; }
    /// <summary>N·m; positive drives forward.</summary>
    public float MotorTorque { get; set; }
    /// <summary>N·m, never negative.</summary>
    public float BrakeTorque { get; set; }
    /// <summary>Degrees about the object's Y axis; positive turns right.</summary>
    public float SteerAngle { get; set; }
    public WheelFriction ForwardFriction { get; set; } = new();
    public WheelFriction SidewaysFriction { get; set; } = new();
    /// <summary>Slip angle in degrees at which the sideways grip is fully used.</summary>
    public float PeakSlipAngle { get; set; } = 8f;

    /// <summary>The vehicle controller this wheel belongs to now; filled by the vehicle package.</summary>
    public object? Owner { get; set; }
    /// <summary>The body of <see cref="Owner"/>.</summary>
    public Rigidbody? OwnerBody { get; set; }

    public bool IsGrounded { get; private set; }
    /// <summary>Revolutions per minute, positive rolling forward.</summary>
    public float Rpm => angularVelocity * 60f / (2 * MathF.PI);
    /// <summary>Metres the suspension is pushed in from full extension (0 in the air).</summary>
    public float Compression { get; private set; }
    /// <summary>The share of the body's weight this wheel carries at rest.</summary>
    public float SprungMass => Mount is { } rb ? rb.Mass / Math.Max(1, rb.wheelCount) : 0f;

    /// <summary>The body this wheel hangs from and pushes: this object's or the nearest ancestor's enabled rigid body.</summary>
    public Rigidbody? AttachedRigidbody => Rigidbody.OnOrAbove(Transform);

    internal Rigidbody? Mount { get; set; }

    public bool GetGroundHit(out WheelHit groundHit)
    {
        groundHit = IsGrounded ? hit : default;
        return IsGrounded;
    }

    /// <summary>The pose of the visible wheel: down the suspension, turned by the steer angle, rolled by its spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        float drop = SuspensionDistance - Math.Clamp(Compression, 0, SuspensionDistance);
        position = t.TransformPoint(Center) - t.Up * drop;
        rotation = t.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle);
    }

    protected internal override void OnEnable()
    {
        physics = PhysicsWorld.For(GameObject.World!);
        physics.Wheels.Add(this);
    }

    protected internal override void OnDisable()
    {
        physics?.Wheels.Remove(this);
        physics = null;
        IsGrounded = false;
        Compression = 0;
    }

    // Contact of the running step, kept between the three passes.
    JBody? stepBody;
    StepContact stepGround;

    /// <summary>Pass 1: find the ground and the suspension force from the state at the start of the step.</summary>
    internal void Probe(PhysicsWorld world, float dt)
    {
        stepBody = null;
        var rb = Mount;
        if (rb?.body is not { } body)
        {
            Airborne(dt);
            return;
        }
        if (rb.goingToSleep) return;
        if (!body.IsActive && !rb.IsKinematic)
        {
            // A parked vehicle sleeps and its wheels keep their contact; drive wakes it for the next step.
            if (MotorTorque != 0) body.SetActivationState(true);
            return;
        }

        var t = Transform;
        var up = t.Up;
        float r = MathF.Max(Radius, 0.01f), s = MathF.Max(SuspensionDistance, 0f);
        var top = t.TransformPoint(Center);
        // Start one radius above the wheel so a wheel pushed past its travel still finds the ground it sits in.
        var origin = top + up * r;
        if (!world.Queries.SphereCast(origin, ProbeRadius, -up, r + s + r - ProbeRadius, ~(1 << LayerMask.IgnoreRaycast),
                false, out var ground, rb, sync: false) || ground.Distance + ProbeRadius - r - r > s)
        {
            Airborne(dt);
            return;
        }
        float extension = ground.Distance + ProbeRadius - r - r;
        float compression = s - extension;
        Compression = compression;
        IsGrounded = true;

        var n = ground.Normal;
        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * MathF.PI / 180f);
        var heading = Vector3.Transform(t.Forward, steer);
        var forward = SafeNormalize(heading - n * Vector3.Dot(heading, n), heading);
        var side = SafeNormalize(Vector3.Cross(n, forward), t.Right);

        float clamped = Math.Clamp(compression, 0, s);
        var wheelCenter = top - up * (s - clamped);
        var at = wheelCenter - up * r + up * ForceAppPointDistance;
        var groundBody = ground.Rigidbody is { IsKinematic: false, body: not null } g ? g : null;
        var velocity = rb.GetPointVelocity(at) - (groundBody?.GetPointVelocity(ground.Point) ?? Vector3.Zero);

        float gravity = world.Gravity.Length();
        float sprung = rb.Mass / Math.Max(1, rb.wheelCount);
        float rate = -Vector3.Dot(velocity, up);
        float load = MathF.Max(0, sprung * gravity + Spring * (compression - TargetPosition * s) + Damper * rate);

        // A kinematic body (a parked trailer) shows its wheels on the ground but is not pushed.
        stepBody = rb.IsKinematic ? null : body;
        stepGround = new StepContact(groundBody, at, forward, side, ground.Point);
        hit = new WheelHit
        {
            Point = ground.Point, Normal = n, ForwardDir = forward, SidewaysDir = side, Force = load,
            Collider = ground.Collider,
        };
    }

    /// <summary>Last pass: every wheel's spring at once.</summary>
    internal void PushSuspension(float dt)
    {
        if (stepBody is null) return;
        // Along the ground's normal: a tilted body standing on level ground is not pushed sideways.
        var impulse = hit.Normal * (hit.Force * dt);
        stepBody.ApplyImpulse(impulse, stepGround.At, wakeup: false);
        stepGround.Body?.body!.ApplyImpulse(-impulse, stepGround.Point);
    }

    /// <summary>Pass 2, wheel after wheel: drive and brake from the velocities the earlier wheels left.</summary>
    internal void ApplyRolling(float dt)
    {
        if (stepBody is not { } body) return;
        var (groundBody, at, forward, _, point) = stepGround;
        float r = MathF.Max(Radius, 0.01f);
        float load = hit.Force;
        float vLong = Vector3.Dot(ContactVelocity(), forward);
        // Drive, then brake and rolling resistance hold the wheel up to what stops it in this step.
        float drive = MotorTorque / r;
        float hold = MathF.Abs(BrakeTorque) / r + RollingResistance * load;
        float longForce = drive + Math.Clamp(-vLong * EffectiveMass(body, at, forward) / dt - drive, -hold, hold);
        float longMax = ForwardFriction.Coefficient * load;
        hit.ForwardSlip = longMax > 0 ? longForce / longMax : 0;
        longForce = Math.Clamp(longForce, -longMax, longMax);
        gripUsed = longMax > 0 ? longForce / longMax : 0;

        var impulse = forward * (longForce * dt);
        body.ApplyImpulse(impulse, at, wakeup: false);
        groundBody?.body!.ApplyImpulse(-impulse, point);
        angularVelocity = vLong / r;
        spinAngle = (spinAngle + angularVelocity * dt) % (2 * MathF.PI);
    }

    /// <summary>
    /// Pass 3, wheel after wheel: a sideways force that grows with the slip angle, never more than cancels the
    /// slide in this step, within what the rolling force left of the grip ellipse.
    /// </summary>
    internal void ApplyGrip(float dt)
    {
        if (stepBody is not { } body) return;
        var (groundBody, at, forward, side, point) = stepGround;
        var velocity = ContactVelocity();
        float vLat = Vector3.Dot(velocity, side);
        float vLong = Vector3.Dot(velocity, forward);
        float slipAngle = MathF.Atan2(vLat, MathF.Max(MathF.Abs(vLong), 0.5f));
        float latFull = SidewaysFriction.Coefficient * hit.Force * MathF.Sqrt(MathF.Max(0, 1 - gripUsed * gripUsed));
        float peak = MathF.Max(PeakSlipAngle, 0.1f) * MathF.PI / 180f;
        float latMax = latFull * MathF.Min(1f, MathF.Abs(slipAngle) / peak);
        float latForce = Math.Clamp(-vLat * EffectiveMass(body, at, side) / dt, -latMax, latMax);
        hit.SidewaysSlip = slipAngle;

        var impulse = side * (latForce * dt);
        body.ApplyImpulse(impulse, at, wakeup: false);
        groundBody?.body!.ApplyImpulse(-impulse, point);
    }

    Vector3 ContactVelocity() =>
        Mount!.GetPointVelocity(stepGround.At) - (stepGround.Body?.GetPointVelocity(stepGround.Point) ?? Vector3.Zero);

    void Airborne(float dt)
    {
        stepBody = null;
        IsGrounded = false;
        Compression = 0;
        hit = default;
        float r = MathF.Max(Radius, 0.01f);
        float inertia = MathF.Max(0.5f * Mass * r * r, 1e-3f);
        angularVelocity += MotorTorque / inertia * dt;
        float brake = MathF.Abs(BrakeTorque) / inertia * dt;
        angularVelocity = MathF.Abs(angularVelocity) <= brake ? 0 : angularVelocity - MathF.Sign(angularVelocity) * brake;
        angularVelocity *= 0.995f;
        spinAngle = (spinAngle + angularVelocity * dt) % (2 * MathF.PI);
    }

    /// <summary>The mass an impulse along <paramref name="dir"/> at <paramref name="point"/> meets.</summary>
    static float EffectiveMass(JBody body, Vector3 point, Vector3 dir)
    {
        if (body.MotionType != MotionType.Dynamic) return 0;
        var arm = Vector3.Cross(point - (Vector3)body.Position, dir);
        var turned = JVector.Transform(arm, body.Data.InverseInertiaWorld);
        float inv = 1f / body.Mass + Vector3.Dot(arm, turned);
        return inv > 1e-12f ? 1f / inv : 0;
    }

    static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        float len = v.Length();
        return len > 1e-6f ? v / len : fallback;
    }

    /// <summary>What the friction pass needs from the probe: the ground's body, where forces act, the wheel's axes.</summary>
    readonly record struct StepContact(Rigidbody? Body, Vector3 At, Vector3 Forward, Vector3 Side, Vector3 Point);
}
