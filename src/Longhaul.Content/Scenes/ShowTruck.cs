using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>Puts the selected truck, silent, on this object's spot (the main menu's backdrop).</summary>
public sealed class ShowTruck : Component
{
    protected override void Start()
    {
        var data = Data.Instance;
        data.LoadTrucks();
        if (data.SelectedTruck()?.Truck is not { } template) return;
        var copy = TruckPreview.Spawn(template, Transform.Position, Transform.Rotation);
        var turntable = GetComponent<Turntable>();
        if (turntable is not null) turntable.shown = copy.Transform;
    }
}
