/*
 * Places points row by row on a square grid, then offers each one a street to the next column and
 * the next row; Connect draws whether it exists and which way it runs. Equal counts and equally
 * seeded generators give equal graphs. Neighbours are ushort indices, so count must not exceed
 * 65,536.
 */
using System.Numerics;
using Longhaul.Game;

namespace Longhaul.Bench.Navigation;

/// <summary>A jittered grid of junctions 40 units apart, mostly two-way streets, some one-way, some missing.</summary>
static class RoadLikeGraph
{
    public static List<GPSDemo.Point> Build(int count, Random rng)
    {
        int side = (int)Math.Ceiling(Math.Sqrt(count));
        var points = new List<GPSDemo.Point>(count);
        var links = new List<ushort>[count];
        for (int i = 0; i < count; i++)
        {
            links[i] = new List<ushort>();
            points.Add(new GPSDemo.Point
            {
                pos = new Vector2(i % side * 40 + rng.NextSingle() * 24 - 12, i / side * 40 + rng.NextSingle() * 24 - 12),
            });
        }
        for (int i = 0; i < count; i++)
        {
            // Stops at the row's end: with side 4, point 3 gets no link to point 4, which starts
            // the next row.
            if (i % side + 1 < side && i + 1 < count) Connect(links, i, i + 1, rng);
            if (i + side < count) Connect(links, i, i + side, rng);
        }
        for (int i = 0; i < count; i++) points[i].neighbours = links[i].ToArray();
        return points;
    }

    static void Connect(List<ushort>[] links, int a, int b, Random rng)
    {
        double roll = rng.NextDouble();
        if (roll < 0.05) return;
        if (roll < 0.10)
        {
            if (rng.Next(2) == 0) links[a].Add((ushort)b);
            else links[b].Add((ushort)a);
            return;
        }
        links[a].Add((ushort)b);
        links[b].Add((ushort)a);
    }
}
