using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// Runs every enabled wheel once per physics step, after the forces of the step are in and before
/// integration. First every wheel finds the ground and works out its spring force from the state at the
/// start of the step. Then every tyre's rolling force, then every tyre's sideways grip, one wheel after
/// another, each reading the velocities the earlier ones left, so several tyres on one body never overshoot
/// together; rolling comes first so that drive on both sides has evened out before the grip looks at the body.
/// The springs push last, all at once: a spring must not see another's push first (the order of the wheels
/// would tilt the body), and the tyres must not read the pitch and roll a push gives the body before gravity
/// and joints answer it in the step (a parked truck and trailer would creep).
/// </summary>
internal sealed class WheelSolver : IPhysicsStepPart
{
    readonly PhysicsWorld physics;
    readonly List<WheelCollider> wheels = new();
    readonly List<Rigidbody> counted = new();

    public WheelSolver(PhysicsWorld physics) => this.physics = physics;

    public void Add(WheelCollider wheel)
    {
        if (!wheels.Contains(wheel)) wheels.Add(wheel);
    }

    public void Remove(WheelCollider wheel) => wheels.Remove(wheel);

    public void BeforeStep(float dt) { }

    // A vehicle that stood still for a second with no drive is put to sleep here: Jitter never would, as the
    // wheels' impulses keep its sleep timer at zero. Jitter honours a sleep request at the start of the step
    // after the next one, and an impulse given right after the request cancels it; so the request comes after
    // this step's impulses, and the wheels hold still for the one step in which the body goes to sleep.
    // A sleeping vehicle's wheels rest; drive, a force or a touch wakes it.
    const float SleepAfter = 1f;
    const float StillSpeed = 0.05f;

    /// <summary>Before the wheels push: is the body still (its speed then is what the last step left)?</summary>
    static void BeginRest(Rigidbody rb, float dt)
    {
        rb.goingToSleep = rb.sleepRequested && rb.body is { IsActive: true };
        rb.sleepRequested = false;
        bool still = rb.body is { IsActive: true } && !rb.driven && IsStill(rb) && rb.noContactWith.TrueForAll(IsStill);
        rb.stillTime = still ? rb.stillTime + dt : 0;
    }

    static void EndRest(Rigidbody rb)
    {
        if (rb.goingToSleep || rb.stillTime < SleepAfter || rb.body is not { IsActive: true } body) return;
        body.SetActivationState(false);
        rb.sleepRequested = true;
        rb.stillTime = 0;
    }

    static bool IsStill(Rigidbody rb) =>
        rb.body is not { } b || (((Vector3)b.Velocity).Length() < StillSpeed && ((Vector3)b.AngularVelocity).Length() < StillSpeed);

    public void ApplyForces(float dt)
    {
        if (wheels.Count == 0) return;
        foreach (var rb in counted) rb.wheelCount = 0;
        counted.Clear();
        foreach (var w in wheels)
        {
            var rb = w.Mount = w.AttachedRigidbody;
            if (rb is null) continue;
            if (rb.wheelCount == 0)
            {
                counted.Add(rb);
                rb.driven = false;
            }
            rb.wheelCount++;
            rb.driven |= w.MotorTorque != 0;
        }
        foreach (var rb in counted) BeginRest(rb, dt);
        foreach (var w in wheels) w.Probe(physics, dt);
        foreach (var w in wheels) w.ApplyRolling(dt);
        foreach (var w in wheels) w.ApplyGrip(dt);
        foreach (var w in wheels) w.PushSuspension(dt);
        foreach (var rb in counted) EndRest(rb);
    }
}
