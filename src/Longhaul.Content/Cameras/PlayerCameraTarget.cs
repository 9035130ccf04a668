using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// Points the driving cameras at the active player vehicle whenever it changes (spawned at the start, resumed,
/// replaced): its cab's eye point for first person, its camera pivot for third person, starting behind the truck
/// and looking down at it. Until there is a truck the orbit camera stays off, since it cannot run without a target.
/// </summary>
public sealed class PlayerCameraTarget : Component
{
    public cameraswitch? modes;
    /// <summary>Pitch the camera starts with behind a newly bound truck, degrees.</summary>
    public float startPitch = 15f;
    VehicleController? bound;

    protected override void LateUpdate()
    {
        var vehicle = VehicleSceneManager.ActivePlayerVehicle;
        if (vehicle == bound || vehicle is null || modes?.cameraScript is not { } orbit) return;
        bound = vehicle;
        var truck = vehicle.Transform;
        modes.firstPersonTransform = truck.Find(CabInterior.EyePath) ?? truck;
        modes.thirdPersonTransform = truck.Find(TruckCab.CameraPivot) ?? truck;
        orbit.target = modes.isFirstPerson ? modes.firstPersonTransform : modes.thirdPersonTransform;
        orbit.Enabled = false;
        orbit.Transform.EulerAngles = new(startPitch, truck.EulerAngles.Y, 0);
        modes.cameralivre();
    }
}
