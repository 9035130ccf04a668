using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The fuel stations of the world "Mundo", where the world's layout puts them (<see cref="WorldLayout"/>),
/// and the fuel system "Postos" that sells at them at the prices of "Services/Postos" (<see cref="FuelPrices"/>). A price file that cannot be used is reported
/// by the loader; the stations then stand but sell nothing.
/// </summary>
public static class FuelStations
{
    /// <summary>The stations of the world's layout (none without it).</summary>
    public static IReadOnlyList<FuelStation> Sites => WorldLayout.Mundo?.Stations ?? [];

    static readonly Color[] Brands = [new(0.10f, 0.35f, 0.75f), new(0.10f, 0.55f, 0.30f), new(0.85f, 0.55f, 0.05f)];

    public static FuelStation? Site(string? id) => WorldLayout.Mundo?.Station(id);

    /// <summary>Adds every station under "Postos", its fuel system, and the fuel panel "HUDPosto"; returns the system and the stations (for the night set-up).</summary>
    public static (PostoSystem System, List<GameObject> Stations) Build(Scene scene)
    {
        var prices = Assets.TryLoad<FuelPrices>(FuelPrices.Path, $"Preços de combustível não encontrados: {FuelPrices.Path}");
        var sites = Sites;
        var root = scene.Create("Postos");
        var (panel, system) = FuelPanel.Build();
        var postos = new List<PostoSystem.Postos>();
        var stations = new List<GameObject>();
        for (int i = 0; i < sites.Count; i++)
        {
            var station = FuelStationModel.Build(sites[i], Brands[i % Brands.Length]);
            station.Transform.SetParent(root.Transform, keepWorldPose: true);
            stations.Add(station);
            if (prices is not null)
                postos.Add(new PostoSystem.Postos { cLitro = prices.Of(sites[i].Id), ponto = station.Transform.Find("Abastecimento")!.GameObject });
        }
        system.postos = postos.ToArray();
        root.AddComponent(system);
        scene.Add(panel);
        return (system, stations);
    }
}
