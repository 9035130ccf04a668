using Longhaul.Engine;

namespace Longhaul.Packages.Vehicle;

/// <summary>
/// The vehicle package's wheel: the wheel collider on this object, the visible wheel it moves, and what the
/// controller may do with it. It belongs to one controller at a time (a coupled trailer lends its wheels to
/// the truck's); the suspension always pushes the body the wheel is mounted on.
/// </summary>
public sealed class VehicleWheel : Component
{
    public WheelCollider? wheelCollider;
    /// <summary>The visible wheel, posed from the collider every frame.</summary>
    public Transform? wheelModel;
    public bool canPower;
    public bool canSteer;
    public bool canHandbrake;

    public VehicleController? carController { get; private set; }

    protected override void Awake() => wheelCollider ??= GetComponent<WheelCollider>();

    /// <summary>Hands the wheel to <paramref name="controller"/> (or to nobody) and the body it drives.</summary>
    public void Bind(VehicleController? controller, Rigidbody? body)
    {
        if (carController != controller)
        {
            carController?.ReleaseWheel(this);
            carController = controller;
            controller?.TakeWheel(this);
        }
        wheelCollider ??= GetComponent<WheelCollider>();
        if (wheelCollider is not null)
        {
            wheelCollider.Owner = controller;
            wheelCollider.OwnerBody = body;
            if (controller is null) ReleaseBrakes();
        }
    }

    void ReleaseBrakes()
    {
        wheelCollider!.MotorTorque = 0;
        wheelCollider.BrakeTorque = 0;
    }

    protected override void LateUpdate()
    {
        if (wheelCollider is null || wheelModel is null) return;
        // A body that is not simulated (a parked display, a trailer waiting to be coupled) keeps its wheels as built.
        if (wheelCollider.AttachedRigidbody is not { IsKinematic: false }) return;
        wheelCollider.GetWorldPose(out var position, out var rotation);
        wheelModel.Position = position;
        wheelModel.Rotation = rotation;
    }
}
