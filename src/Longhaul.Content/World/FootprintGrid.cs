using System.Numerics;

namespace Longhaul.Content;

/// <summary>
/// Footprints filed by square cells of the ground (each in every cell its bounding square touches), so a new
/// building is checked only against what stands near it instead of against everything a town has placed.
/// </summary>
sealed class FootprintGrid
{
    const float CellSize = 32f;

    readonly Dictionary<(int, int), List<Footprint>> cells = new();

    public FootprintGrid(IEnumerable<Footprint> standing)
    {
        foreach (var f in standing) Add(f);
    }

    public void Add(Footprint f)
    {
        var (x0, z0, x1, z1) = Cells(f.Centre, Reach(f));
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue((x, z), out var list)) cells[(x, z)] = list = new List<Footprint>();
                list.Add(f);
            }
    }

    /// <summary>Whether <paramref name="f"/> overlaps anything filed, both grown by <paramref name="margin"/>.</summary>
    public bool Overlaps(Footprint f, float margin)
    {
        // Both grown by the margin on their own axes, turned: up to √2 margins each beyond their bounding squares.
        var (x0, z0, x1, z1) = Cells(f.Centre, Reach(f) + 3 * margin);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (cells.TryGetValue((x, z), out var list))
                    foreach (var other in list)
                        if (other.Overlaps(f, margin)) return true;
        return false;
    }

    /// <summary>Whether everything filed keeps more than <paramref name="distance"/> from <paramref name="p"/>.</summary>
    public bool Clear(Vector2 p, float distance)
    {
        var (x0, z0, x1, z1) = Cells(p, distance);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (cells.TryGetValue((x, z), out var list))
                    foreach (var other in list)
                        if (other.DistanceTo(p) <= distance) return false;
        return true;
    }

    static float Reach(Footprint f) => MathF.Sqrt(f.HalfLength * f.HalfLength + f.HalfDepth * f.HalfDepth);

    static (int, int, int, int) Cells(Vector2 centre, float reach) =>
        (Cell(centre.X - reach), Cell(centre.Y - reach), Cell(centre.X + reach), Cell(centre.Y + reach));

    static int Cell(float v) => (int)MathF.Floor(v / CellSize);
}
