using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The roads of a world laid along its road graph: two-lane asphalt a few centimetres above the ground with
/// white edge lines and a dashed yellow centre line, pavements along town streets, and a round patch of
/// asphalt over every junction. Each stretch between junctions is cut into pieces of a few hundred metres,
/// one mesh collider each; all asphalt lies at one height above the ground (which rises over the relief's
/// hills), so the wheels roll from piece to piece without a bump. The pieces are drawn by square tiles of the
/// ground, a draw or two per tile, not per piece.
/// </summary>
static class RoadNetwork
{
    public const float Width = 9f;
    public const float HalfWidth = Width / 2;
    /// <summary>Where a truck drives on the right: the middle of the right-hand lane.</summary>
    public const float LaneOffset = Width / 4;
    public const float AsphaltHeight = 0.05f;
    const float PaintHeight = 0.065f;
    const float PavementHeight = 0.03f;
    public const float PavementWidth = 2.5f;
    const float EdgeInset = 0.35f;
    const float LineHalfWidth = 0.08f;
    const float Dash = 4f, DashGap = 8f;
    const int CornersPerPiece = 12;
    const float TileSize = 250f;
    const int Asphalt = 0, White = 1, Yellow = 2, Pavement = 3;

    public static GameObject Build(Scene scene, List<GPSDemo.Point> path, IReadOnlyList<Town> towns, Relief relief)
    {
        var root = scene.Create("Estradas");
        Material[] materials =
        [
            Surface("Asfalto", new Color(0.21f, 0.21f, 0.23f), 0.1f),
            Surface("FaixaBranca", new Color(0.92f, 0.92f, 0.90f), 0.3f),
            Surface("FaixaAmarela", new Color(0.96f, 0.74f, 0.10f), 0.3f),
            Surface("Calcada", new Color(0.64f, 0.63f, 0.60f), 0.1f),
        ];
        var junctions = Junctions(path);
        var look = new SceneryTiles(TileSize, materials.Length);
        int stretch = 0;
        foreach (var polyline in RoadPolylines.From(path))
        {
            var line = new RoadLine(polyline);
            // Paint stops short of a junction so it does not cross the other road.
            float paintFrom = junctions.Contains(polyline[0]) ? HalfWidth + 1 : 0;
            float paintTo = line.Length - (junctions.Contains(polyline[^1]) ? HalfWidth + 1 : 0);
            float pavementFrom = junctions.Contains(polyline[0]) ? HalfWidth : 0;
            float pavementTo = line.Length - (junctions.Contains(polyline[^1]) ? HalfWidth : 0);
            for (int first = 0, piece = 0; first < line.Count - 1; first += CornersPerPiece, piece++)
            {
                int last = Math.Min(first + CornersPerPiece, line.Count - 1);
                float from = line.DistanceAt(first), to = line.DistanceAt(last);
                var batch = new MeshBatch(materials.Length);
                RoadStrip.Lay(batch, Asphalt, line, from, to, -HalfWidth, HalfWidth, AsphaltHeight, relief);
                foreach (float edge in (float[])[-HalfWidth + EdgeInset, HalfWidth - EdgeInset])
                    RoadStrip.Lay(batch, White, line, Math.Max(from, paintFrom), Math.Min(to, paintTo), edge - LineHalfWidth, edge + LineHalfWidth, PaintHeight, relief);
                for (float s = paintFrom + DashGap / 2; s < paintTo; s += Dash + DashGap)
                    if (s >= from && s < to) RoadStrip.Lay(batch, Yellow, line, s, Math.Min(s + Dash, paintTo), -LineHalfWidth, LineHalfWidth, PaintHeight, relief);
                for (int i = first; i < last; i++)
                {
                    if (!towns.Any(t => t.Contains(line[i], 1f)) || !towns.Any(t => t.Contains(line[i + 1], 1f))) continue;
                    float a = Math.Max(line.DistanceAt(i), pavementFrom), b = Math.Min(line.DistanceAt(i + 1), pavementTo);
                    RoadStrip.Lay(batch, Pavement, line, a, b, HalfWidth, HalfWidth + PavementWidth, PavementHeight, relief);
                    RoadStrip.Lay(batch, Pavement, line, a, b, -HalfWidth - PavementWidth, -HalfWidth, PavementHeight, relief);
                }
                Piece(root.Transform, $"Estrada {stretch}.{piece}", batch, look.At(line.At((from + to) / 2, 0)));
            }
            stretch++;
        }

        var crossings = new MeshBatch(materials.Length);
        foreach (var p in junctions)
        {
            var disc = new MeshBatch(materials.Length);
            Disc(disc, p, HalfWidth * 1.2f, AsphaltHeight, relief);
            look.At(p).Append(disc);
            crossings.Append(disc);
        }
        if (!crossings.IsEmpty) Solid(root.Transform, "Cruzamentos", crossings);
        foreach (var tile in look.Build(root.Transform, materials)) tile.CastShadows = false; // flat on the ground: nothing to cast
        return root;
    }

    /// <summary>The points where three or more roads meet (or two one-way roads and more).</summary>
    public static HashSet<Vector2> Junctions(List<GPSDemo.Point> path)
    {
        var linked = path.Select(_ => new HashSet<int>()).ToArray();
        for (int i = 0; i < path.Count; i++)
            foreach (int n in path[i].neighbours)
                if (n != i && n < path.Count)
                {
                    linked[i].Add(n);
                    linked[n].Add(i);
                }
        return Enumerable.Range(0, path.Count).Where(i => linked[i].Count >= 3).Select(i => path[i].pos).ToHashSet();
    }

    /// <summary>Every stretch between two neighbouring points, once whichever ways it is driven.</summary>
    public static List<(Vector2 A, Vector2 B)> Segments(List<GPSDemo.Point> path)
    {
        var segments = new List<(Vector2, Vector2)>();
        var seen = new HashSet<(int, int)>();
        for (int i = 0; i < path.Count; i++)
            foreach (int n in path[i].neighbours)
                if (n != i && n < path.Count && seen.Add((Math.Min(i, n), Math.Max(i, n)))) segments.Add((path[i].pos, path[n].pos));
        return segments;
    }

    static void Piece(Transform parent, string name, MeshBatch batch, MeshBatch tile)
    {
        tile.Append(batch);
        Solid(parent, name, batch);
    }

    static void Solid(Transform parent, string name, MeshBatch batch)
    {
        var (vertices, indices) = batch.Solid(Asphalt);
        new GameObject(name, parent).AddComponent<MeshCollider>().SetMesh(vertices, indices);
    }

    static void Disc(MeshBatch batch, Vector2 centre, float radius, float height, Relief relief)
    {
        const int Sides = 16;
        int middle = batch.Vertex(new Vector3(centre.X, height + relief.HeightAt(centre), centre.Y), relief.NormalAt(centre));
        int previous = -1, first = -1;
        for (int k = 0; k < Sides; k++)
        {
            float angle = k * MathF.Tau / Sides;
            var rim = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            int v = batch.Vertex(new Vector3(rim.X, height + relief.HeightAt(rim), rim.Y), relief.NormalAt(rim));
            if (previous >= 0) batch.Triangle(Asphalt, middle, previous, v);
            else first = v;
            previous = v;
        }
        batch.Triangle(Asphalt, middle, previous, first);
    }

    static Material Surface(string name, Color color, float gloss)
    {
        var material = new Material(name, Shader.Lit, color);
        material.SetFloat("_Glossiness", gloss);
        return material;
    }
}
