using Longhaul.Engine;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Content;

/// <summary>
/// Tells the player why the engine will not start once the tank is dry, and the way on: nothing tows a truck, but one
/// that comes out again gets its reserve (see <see cref="Longhaul.Game.FuelKeeper"/>).
/// </summary>
public sealed class EmptyTankNotice : Component
{
    public const string Text = "Sem combustível!\nVolte ao menu e saia de novo: o tanque vem com a reserva.";

    public GameObject? notice;

    protected override void LateUpdate()
    {
        bool empty = VehicleSceneManager.ActivePlayerVehicle is { } vehicle && vehicle.drivetrain.fuel.IsEmpty;
        if (notice is not null && notice.ActiveSelf != empty) notice.SetActive(empty);
    }
}
