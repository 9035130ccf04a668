using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Content;

/// <summary>Turns the cab's steering wheel about its column with the front wheels' angle, geared like a truck's.</summary>
public sealed class SteeringWheelTurn : Component
{
    /// <summary>Wheel turn per degree of the front wheels.</summary>
    public float ratio = 15f;
    VehicleController? controller;

    protected override void Start() => controller = GetComponentInParent<VehicleController>();

    protected override void Update()
    {
        if (controller is null) return;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, controller.steering.Angle * ratio * MathF.PI / 180f);
    }
}
