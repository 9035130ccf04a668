using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The fuel stations of the world "Mundo": where they stand, and the fuel system "Postos" that sells at them
/// at the prices of "Services/Postos" (<see cref="FuelPrices"/>). A price file that cannot be used is reported
/// by the loader; the stations then stand but sell nothing.
/// </summary>
public static class FuelStations
{
    /// <summary>
    /// On the highway just ahead of the start towards Vila Esperança, on the road north out of the town, and
    /// on the highway east of it for the traffic heading west; each on open ground clear of the job sites.
    /// </summary>
    public static readonly FuelStation[] Sites =
    [
        new("estrela", "ESTRELA", new Vector2(-275, 0), Vector2.UnitX),
        new("tucano", "TUCANO", new Vector2(0, 460), Vector2.UnitY),
        new("girassol", "GIRASSOL", new Vector2(900, 0), -Vector2.UnitX),
    ];

    static readonly Color[] Brands = [new(0.10f, 0.35f, 0.75f), new(0.10f, 0.55f, 0.30f), new(0.85f, 0.55f, 0.05f)];

    public static FuelStation? Site(string? id) => Sites.FirstOrDefault(s => s.Id == id);

    /// <summary>Adds every station under "Postos", its fuel system, and the fuel panel "HUDPosto".</summary>
    public static PostoSystem Build(Scene scene)
    {
        var prices = Load();
        var root = scene.Create("Postos");
        var (panel, system) = FuelPanel.Build();
        var postos = new List<PostoSystem.Postos>();
        for (int i = 0; i < Sites.Length; i++)
        {
            var station = FuelStationModel.Build(Sites[i], Brands[i % Brands.Length]);
            station.Transform.SetParent(root.Transform, keepWorldPose: true);
            if (prices is not null)
                postos.Add(new PostoSystem.Postos { cLitro = prices.Of(Sites[i].Id), ponto = station.Transform.Find("Abastecimento")!.GameObject });
        }
        system.postos = postos.ToArray();
        root.AddComponent(system);
        scene.Add(panel);
        return system;
    }

    static FuelPrices? Load()
    {
        try
        {
            var prices = Assets.Load<FuelPrices>(FuelPrices.Path);
            if (prices is null) Log.Error($"Preços de combustível não encontrados: {FuelPrices.Path}");
            return prices;
        }
        catch (AssetLoadException)
        {
            return null; // the loader has logged every fault of the file
        }
    }
}
