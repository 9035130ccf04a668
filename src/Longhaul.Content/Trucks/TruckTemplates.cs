/*
 * Lists the truck models and builds the template for one of them, choosing the builder by the
 * model's type.
 */
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>The truck models of the catalogue; each one's template and picture go by the names its record uses.</summary>
static class TruckTemplates
{
    /// <summary>
    /// Both colours are given in every row, but RearAxles and Sleeper only where they differ from
    /// TruckModel's defaults: Sucuri2544 sets both, Boiadeiro1935 neither.
    /// </summary>
    public static readonly TruckModel[] Models =
    [
        new("Tatu710", TruckType.Toco, new Color(0.13f, 0.36f, 0.70f), new Color(0.92f, 0.92f, 0.90f)),
        new("Mandacaru1318", TruckType.Toco, new Color(0.16f, 0.52f, 0.30f), new Color(0.95f, 0.80f, 0.20f)),
        new("Carcara1113", TruckType.Toco, new Color(0.85f, 0.45f, 0.10f), new Color(0.20f, 0.20f, 0.22f)),
        new("Seriema1722", TruckType.Truck, new Color(0.80f, 0.12f, 0.12f), new Color(0.90f, 0.90f, 0.92f), Sleeper: true),
        new("Sucuri2544", TruckType.Truck, new Color(0.92f, 0.92f, 0.94f), new Color(0.10f, 0.30f, 0.60f), RearAxles: 2, Sleeper: true),
        new("Capivara2651", TruckType.Truck, new Color(0.32f, 0.34f, 0.38f), new Color(0.95f, 0.65f, 0.10f), RearAxles: 2, Sleeper: true),
        new("Boiadeiro1935", TruckType.Truck, new Color(0.55f, 0.35f, 0.20f), new Color(0.90f, 0.85f, 0.70f)),
    ];

    /// <summary>
    /// Only Toco is tested, so every other type goes to Tractor: Tatu710 gets a RigidTruck
    /// template, Seriema1722 a Tractor one. A new TruckType that is no tractor needs its own case.
    /// </summary>
    public static Template Template(TruckModel model) =>
        model.Type == TruckType.Toco ? RigidTruck.Template(model) : Tractor.Template(model);
}
