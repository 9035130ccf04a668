namespace Longhaul.Engine;

/// <summary>
/// Runs every enabled wheel once per physics step, after the forces of the step are in and before
/// integration: all wheels find the ground and push with their springs at once (a spring must not see
/// another's push first, or the order of the wheels would tilt the body); then every tyre's rolling force,
/// then every tyre's sideways grip, one wheel after another, each reading the velocities the earlier ones
/// left, so several tyres on one body never overshoot together. Rolling comes first so that drive on both
/// sides has evened out before the sideways grip looks at the body.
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

    public void ApplyForces(float dt)
    {
        if (wheels.Count == 0) return;
        foreach (var rb in counted) rb.wheelCount = 0;
        counted.Clear();
        foreach (var w in wheels)
        {
            var rb = w.Mount = w.AttachedRigidbody;
            if (rb is null) continue;
            if (rb.wheelCount == 0) counted.Add(rb);
            rb.wheelCount++;
        }
        foreach (var w in wheels) w.Probe(physics, dt);
        foreach (var w in wheels) w.PushSuspension(dt);
        foreach (var w in wheels) w.ApplyRolling(dt);
        foreach (var w in wheels) w.ApplyGrip(dt);
    }
}
