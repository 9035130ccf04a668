using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The job loop of the world "Mundo": its job boards and delivery points where the world's layout puts them
/// (<see cref="WorldLayout"/>), and the job manager with its panels. Which boards exist and what they offer
/// is the data under "Jobs/" (<see cref="JobBoard"/>); a board file that cannot be used is reported by the
/// loader and that board stays away.
/// </summary>
public static class JobSites
{
    /// <summary>The job boards of the world's layout (none without it).</summary>
    public static IReadOnlyList<JobSite> Boards => WorldLayout.Mundo?.Boards ?? [];

    /// <summary>The delivery points of the world's layout, out on the roads, facing the traffic that brings the cargo.</summary>
    public static IReadOnlyList<JobSite> Destinations => WorldLayout.Mundo?.Destinations ?? [];

    public static JobSite? Board(string id) => WorldLayout.Mundo?.Board(id);

    public static JobSite? Destination(string? id) => WorldLayout.Mundo?.Destination(id);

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
            if (Assets.TryLoad<JobBoard>($"{JobBoard.Folder}/{site.Id}") is not { } data) continue;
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
}
