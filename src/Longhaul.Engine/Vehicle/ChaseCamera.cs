using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// The driving camera: follows its target from behind at the third-person chase distance, easing its
/// heading after the vehicle's. Dragging with the right mouse button orbits it; letting go swings it back.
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

    float heading;
    float orbit;
    bool placed;

    protected internal override void LateUpdate()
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

        float yaw = (heading + orbit) * MathF.PI / 180f;
        var back = new Vector3(-MathF.Sin(yaw), 0, -MathF.Cos(yaw));
        var focus = target.Position + new Vector3(0, 1.5f, 0);
        Transform.Position = focus + back * TPSDistance + new Vector3(0, TPSHeight, 0);
        Transform.LookAt(focus);
    }

    static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
}
