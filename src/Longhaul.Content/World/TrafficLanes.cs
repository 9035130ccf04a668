using System.Numerics;
using Longhaul.Game;
using Longhaul.Packages.Traffic;

namespace Longhaul.Content;

/// <summary>The lanes traffic drives on a world's road graph: the right-hand lanes the roads are laid with, town streets slower than the open road.</summary>
static class TrafficLanes
{
    public static LaneNetwork From(List<GPSDemo.Point> path, IntelligentDriver driver) =>
        LaneNetwork.Build(path.Select(p => p.pos).ToList(), path.Select(p => (IReadOnlyList<int>)p.neighbours.Select(n => (int)n).ToArray()).ToList(),
            RoadNetwork.LaneOffset, TypeOf, driver.DesiredSpeed);

    static RoadType TypeOf(Vector2 a, Vector2 b) =>
        Towns.At(a) is not null && Towns.At(b) is not null ? RoadType.TownStreet : RoadType.OpenRoad;
}
