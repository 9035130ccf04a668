using System.Numerics;

namespace Longhaul.Content;

/// <summary>A flat band beside a road's centre line: the asphalt itself, a painted line, a pavement.</summary>
static class RoadStrip
{
    /// <summary>
    /// Lays the band between <paramref name="left"/> and <paramref name="right"/> metres to the right of the
    /// line (negative is left), from <paramref name="from"/> to <paramref name="to"/> metres along it, at
    /// <paramref name="height"/>, facing up.
    /// </summary>
    public static void Lay(MeshBatch batch, int slot, RoadLine line, float from, float to, float left, float right, float height)
    {
        if (to - from < 0.05f) return;
        int previousLeft = -1, previousRight = -1;
        foreach (var (along, corner) in line.Stations(from, to))
        {
            var l = corner >= 0 ? line.AtCorner(corner, left) : line.At(along, left);
            var r = corner >= 0 ? line.AtCorner(corner, right) : line.At(along, right);
            int a = batch.Vertex(new Vector3(l.X, height, l.Y), Vector3.UnitY, new Vector2(0, along));
            int b = batch.Vertex(new Vector3(r.X, height, r.Y), Vector3.UnitY, new Vector2(1, along));
            if (previousLeft >= 0) batch.Quad(slot, previousLeft, previousRight, b, a);
            previousLeft = a;
            previousRight = b;
        }
    }
}
