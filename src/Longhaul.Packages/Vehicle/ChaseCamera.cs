using System.Numerics;

using Longhaul.Engine;

namespace Longhaul.Packages.Vehicle;

/// <summary>
/// The driving camera: follows its target from behind at the third-person chase distance, easing its
/// heading after the vehicle's. Dragging with the right mouse button orbits it; letting go swings it back.
/// With a towed trailer it eases further back and up to frame the whole rig. Anything solid between the
/// vehicle and the camera (a parked trailer, a wall) pulls it in at once; it eases back out.
/// </summary>
public sealed class ChaseCamera : Component
{
    public Transform? target;
    /// <summary>Distance behind the target in third person, metres.</summary>
    public float TPSDistance = 17f;
    public float TPSHeight = 7f;
    /// <summary>How quickly the camera swings after the vehicle's heading (per second).</summary>
    public float followRate = 3f;
    public float orbitDegreesPerPixel = 0.3f;
    /// <summary>The trailer the target tows, if any (joined to it, so never an obstacle).</summary>
    public Transform? towed;
    public float towExtraDistance = 9f;
    public float towExtraHeight = 3f;
    /// <summary>How far behind the vehicle the camera aims while towing, so the trailer's rear stays in view.</summary>
    public float towFocusBack = 4f;
    /// <summary>Radius of the sweep that keeps the camera out of obstacles, metres.</summary>
    public float clearance = 0.5f;

    float heading;
    float orbit;
    float towing;
    float arm = float.PositiveInfinity;
    bool placed;

    protected override void LateUpdate()
    {
        if (target is null || !target.GameObject.Exists()) return;
        float targetHeading = Heading(target.Forward);
        if (!placed)
        {
            heading = targetHeading;
            placed = true;
        }
        float blend = 1f - MathF.Exp(-followRate * Time.DeltaTime);
        heading += Euler.Signed(targetHeading - heading) * blend;

        if (Input.GetMouseButton(1)) orbit += Input.MouseDelta.X * orbitDegreesPerPixel;
        else orbit *= 1f - blend;

        bool towingNow = towed is not null && towed.GameObject.IsAlive;
        towing += ((towingNow ? 1f : 0f) - towing) * blend;

        float yaw = (heading + orbit) * MathF.PI / 180f;
        var back = new Vector3(-MathF.Sin(yaw), 0, -MathF.Cos(yaw));
        var focus = target.Position + back * (towing * towFocusBack) + new Vector3(0, 1.5f + towing * 1.5f, 0);
        var offset = back * (TPSDistance + towing * towExtraDistance) + new Vector3(0, TPSHeight + towing * towExtraHeight, 0);
        float length = offset.Length();
        float reach = ClearReach(focus, offset / length, length);
        arm = reach < arm ? reach : arm + (reach - arm) * blend;
        Transform.Position = focus + offset / length * arm;
        Transform.LookAt(focus);
    }

    /// <summary>How far from <paramref name="focus"/> the camera can stand along <paramref name="direction"/>.</summary>
    float ClearReach(Vector3 focus, Vector3 direction, float length)
    {
        if (length <= 0) return length;
        var body = target!.GameObject.GetComponent<Rigidbody>();
        if (!Physics.SphereCast(focus, clearance, direction, out var hit, length, ignore: body)) return length;
        return MathF.Max(hit.Distance, 1f);
    }

    static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
}
