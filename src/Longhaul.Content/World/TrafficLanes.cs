using Longhaul.Game;
using Longhaul.Packages.Traffic;

namespace Longhaul.Content;

/// <summary>The lanes traffic drives on a world's road graph: the right-hand lanes the roads are laid with, town streets slower than the open road.</summary>
static class TrafficLanes
{
    public static LaneNetwork From(List<GPSDemo.Point> path, IReadOnlyList<Town> towns, IntelligentDriver driver) =>
        LaneNetwork.Build(path.Select(p => p.pos).ToList(), path.Select(p => (IReadOnlyList<int>)p.neighbours.Select(n => (int)n).ToArray()).ToList(),
            RoadNetwork.LaneOffset,
            (a, b) => towns.Any(t => t.Contains(a, 1f)) && towns.Any(t => t.Contains(b, 1f)) ? RoadType.TownStreet : RoadType.OpenRoad,
            driver.DesiredSpeed);
}
