using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The job loop of the world "Mundo": where its job boards and delivery points stand, and the job manager
/// with its panels. Which boards exist and what they offer is the data under "Jobs/" (<see cref="JobBoard"/>);
/// a board file that cannot be used is reported by the loader and that board stays away.
/// </summary>
public static class JobSites
{
    /// <summary>
    /// Job boards, each at a town's edge where no building, lamp or tree stands: on the highway into Vila
    /// Esperança from the west, on the road out of Serra Azul and on the highway past Porto Seco.
    /// </summary>
    public static readonly JobSite[] Boards =
    [
        new("esperanca", new Vector2(-215, 0), Vector2.UnitX),
        new("serra-azul", new Vector2(1845.95f, 1705.52f), new Vector2(-254.1f, -209.1f)),
        new("porto-seco", new Vector2(-1980, 0), Vector2.UnitX),
    ];

    /// <summary>Delivery points, out on the roads too, facing the traffic that brings the cargo.</summary>
    public static readonly JobSite[] Destinations =
    [
        new("ceasa-esperanca", new Vector2(260, 0), -Vector2.UnitX),
        new("fazenda-boa-vista", new Vector2(0, 800), Vector2.UnitY),
        new("armazem-serra-azul", new Vector2(1784.17f, 1654.69f), new Vector2(254.1f, 209.1f)),
        new("terminal-porto-seco", new Vector2(-2220, 0), -Vector2.UnitX),
    ];

    public static JobSite? Board(string id) => Boards.FirstOrDefault(s => s.Id == id);

    public static JobSite? Destination(string? id) => Destinations.FirstOrDefault(s => s.Id == id);

    /// <summary>Adds the boards with data, every delivery point, the job manager "Cargas", the panels "HUDCargas" and the job controls "HUDCarga".</summary>
    public static CargoManager Build(Scene scene)
    {
        var root = scene.Create("Cargas");
        var destinations = Destinations.ToDictionary(s => s.Id, s =>
        {
            var point = JobSiteModels.Destination(s);
            point.Transform.SetParent(root.Transform, keepWorldPose: true);
            return point;
        });
        var works = new List<Works>();
        foreach (var site in Boards)
        {
            if (Load(site.Id) is not { } data) continue;
            var (board, bay) = JobSiteModels.Board(site);
            board.Transform.SetParent(root.Transform, keepWorldPose: true);
            works.Add(new Works
            {
                workId = data.Name,
                startPos = board.Transform,
                carga = data.carga.Select(o => new Carga
                {
                    truckType = o.truckType,
                    tocoNome = o.tocoNome,
                    trailerPos = bay,
                    trailerTemplate = o.trailerTemplate,
                    cargoId = o.cargoId,
                    cargoName = o.cargoName,
                    cargoIcon = o.cargoIcon,
                    localName = o.localName,
                    local = destinations[o.destino],
                    distance = o.distance,
                    reward = o.reward,
                }).ToArray(),
            });
        }

        var manager = root.AddComponent(new CargoManager { work = works.ToArray() });
        var menu = root.AddComponent(new CargoMenu { cargoManager = manager });
        manager.CargoMenu = menu;
        scene.Add(JobPanels.Build(menu));
        scene.Add(JobPanels.Controls(manager, menu));
        return manager;
    }

    static JobBoard? Load(string id)
    {
        try
        {
            return Assets.Load<JobBoard>($"{JobBoard.Folder}/{id}");
        }
        catch (AssetLoadException)
        {
            return null; // the loader has logged every fault of the file
        }
    }
}
