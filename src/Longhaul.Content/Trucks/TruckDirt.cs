using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The dirt of a truck or trailer (<see cref="VehicleDirtSystem"/> on its body): the paint dulls and takes
/// grime from the first mud; the chassis, trim and wheels only once the vehicle is well dirty.
/// </summary>
static class TruckDirt
{
    public const float UnderbodyThreshold = 0.35f;

    public static VehicleDirtSystem Add(GameObject root, TruckPaint paint) => root.AddComponent(new VehicleDirtSystem
    {
        categories =
        [
            new() { name = "Pintura", materials = [paint.Body] },
            new() { name = "Chassi", materials = [paint.Chassis, paint.Trim, paint.Hub], dirtThreshold = UnderbodyThreshold },
        ],
    });
}
