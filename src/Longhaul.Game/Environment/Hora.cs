using Longhaul.Engine;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Game;

/// <summary>On the clock's label: hands the label to the vehicle package, whose controller writes the time into it.</summary>
public sealed class Hora : Component
{
    protected override void Awake() => VehicleSceneManager.Instance.hora = GetComponent<Text>();
}
