using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Game;

/// <summary>
/// A truck put on show: spawned at a pose with no parent, silent, and not the scene's player vehicle, so
/// the driving controls and the dashboard leave it alone; it stands at the height its stored suspension gives.
/// </summary>
public static class TruckPreview
{
    public static GameObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        var copy = template.Build();
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        var controller = copy.GetComponent<VehicleController>();
        if (controller is not null)
        {
            controller.isPlayerVehicle = false;
            controller.canControl = false;
        }
        if (copy.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true; // on show, not simulated
        copy.AddComponent<PreviewStance>();
        World.Current!.AddRoot(copy);
        controller?.Mute();
        return copy;
    }
}
