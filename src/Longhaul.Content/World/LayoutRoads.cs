using System.Numerics;

namespace Longhaul.Content;

/// <summary>
/// The road graph a world layout describes: each town's street grid first, then the loops, then the roads
/// in the order they are listed. The same layout always gives the same graph.
/// </summary>
public static class LayoutRoads
{
    /// <summary>A road's first or last corner this close to a point already laid is moved onto it, so the road joins there.</summary>
    public const float JoinReach = 30f;

    public static RoadGraphBuilder Build(WorldLayout layout)
    {
        var graph = new RoadGraphBuilder();
        foreach (var town in layout.towns) Grid(graph, town, layout.step);
        foreach (var loop in layout.loops)
        {
            var circle = Enumerable.Range(0, loop.sides + 1)
                .Select(k => new Vector2(loop.x, loop.z) + loop.radius * new Vector2(MathF.Cos(k * MathF.Tau / loop.sides), MathF.Sin(k * MathF.Tau / loop.sides)))
                .ToArray();
            if (loop.oneWay) graph.OneWay(circle, layout.step);
            else graph.Road(circle, layout.step);
        }
        foreach (var road in layout.roads)
        {
            var corners = road.points.Select(p => new Vector2(p[0], p[1])).ToArray();
            corners[0] = graph.PointNear(corners[0], JoinReach) ?? corners[0];
            corners[^1] = graph.PointNear(corners[^1], JoinReach) ?? corners[^1];
            if (road.oneWay) graph.OneWay(corners, layout.step);
            else graph.Road(corners, layout.step);
        }
        return graph;
    }

    /// <summary>Streets every <c>block</c> metres across the town's square, first those running east-west, south to north.</summary>
    static void Grid(RoadGraphBuilder graph, WorldLayout.TownEntry town, float step)
    {
        int streets = (int)MathF.Round(town.size / town.block) + 1;
        var southWest = new Vector2(town.x - town.size / 2, town.z - town.size / 2);
        for (int i = 0; i < streets; i++)
            graph.Road(Enumerable.Range(0, streets).Select(j => southWest + new Vector2(j, i) * town.block).ToArray(), step);
        for (int i = 0; i < streets; i++)
            graph.Road(Enumerable.Range(0, streets).Select(j => southWest + new Vector2(i, j) * town.block).ToArray(), step);
    }
}
