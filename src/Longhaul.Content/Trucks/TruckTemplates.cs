using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>The truck templates of the catalogue, by the names its records use.</summary>
static class TruckTemplates
{
    public static Template[] All() =>
    [
        RigidTruck.Template(new TruckModel("Tatu710", new Color(0.13f, 0.36f, 0.70f), new Color(0.92f, 0.92f, 0.90f))),
        RigidTruck.Template(new TruckModel("Mandacaru1318", new Color(0.16f, 0.52f, 0.30f), new Color(0.95f, 0.80f, 0.20f))),
        RigidTruck.Template(new TruckModel("Carcara1113", new Color(0.85f, 0.45f, 0.10f), new Color(0.20f, 0.20f, 0.22f))),
        Tractor.Template(new TruckModel("Seriema1722", new Color(0.80f, 0.12f, 0.12f), new Color(0.90f, 0.90f, 0.92f), Sleeper: true)),
        Tractor.Template(new TruckModel("Sucuri2544", new Color(0.92f, 0.92f, 0.94f), new Color(0.10f, 0.30f, 0.60f), RearAxles: 2, Sleeper: true)),
        Tractor.Template(new TruckModel("Capivara2651", new Color(0.18f, 0.18f, 0.20f), new Color(0.95f, 0.65f, 0.10f), RearAxles: 2, Sleeper: true)),
        Tractor.Template(new TruckModel("Boiadeiro1935", new Color(0.55f, 0.35f, 0.20f), new Color(0.90f, 0.85f, 0.70f))),
    ];
}
