using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// Stands a truck on show (not simulated) the way its springs would hold it: once its stored suspension travel is
/// applied, the body is raised or lowered, and pitched between the front and rear axles, by how far each wheel's
/// rest point moved from the template's. A simulated truck finds that height by itself.
/// </summary>
public sealed class PreviewStance : Component
{
    readonly Dictionary<WheelCollider, float> templateTravel = new();

    /// <summary>The pitch added to the truck's heading; a turntable turning the truck keeps it.</summary>
    public Quaternion Tilt { get; private set; } = Quaternion.Identity;

    protected override void Awake()
    {
        foreach (var wheel in GetComponentsInChildren<WheelCollider>()) templateTravel[wheel] = wheel.SuspensionDistance;
    }

    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is not { IsKinematic: true }) return;
        // Rest drop below the mount is travel × (1 − rest point): the change of each wheel's, by its place along the truck.
        var drops = templateTravel.Select(w => (Z: Transform.InverseTransformPoint(w.Key.Transform.Position).Z,
            Change: (w.Key.SuspensionDistance - w.Value) * (1 - w.Key.TargetPosition))).ToList();
        if (drops.Count == 0) return;
        float frontZ = drops.Max(d => d.Z), rearZ = drops.Min(d => d.Z);
        float front = drops.Where(d => d.Z > (frontZ + rearZ) / 2).Select(d => d.Change).DefaultIfEmpty(0).Average();
        float rear = drops.Where(d => d.Z <= (frontZ + rearZ) / 2).Select(d => d.Change).DefaultIfEmpty(0).Average();
        float slope = frontZ > rearZ ? (front - rear) / (frontZ - rearZ) : 0;
        float lift = front - slope * frontZ;
        Tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan(slope));
        Transform.Position += Vector3.UnitY * lift;
        Transform.Rotation *= Tilt;
    }
}
