using System.Numerics;

namespace Longhaul.Content;

/// <summary>A band beside a road's centre line, lying on the ground: the asphalt itself, a painted line, a pavement.</summary>
static class RoadStrip
{
    /// <summary>Over a hill, the longest a band runs between two rows of points, so it follows the ground's curve.</summary>
    const float HillStep = 10f;

    /// <summary>
    /// Lays the band between <paramref name="left"/> and <paramref name="right"/> metres to the right of the
    /// line (negative is left), from <paramref name="from"/> to <paramref name="to"/> metres along it,
    /// <paramref name="height"/> above the ground of <paramref name="relief"/>.
    /// </summary>
    public static void Lay(MeshBatch batch, int slot, RoadLine line, float from, float to, float left, float right, float height, Relief relief)
    {
        if (to - from < 0.05f) return;
        int previousLeft = -1, previousRight = -1;
        float previousAlong = from;
        void Row(float along, int corner)
        {
            var l = corner >= 0 ? line.AtCorner(corner, left) : line.At(along, left);
            var r = corner >= 0 ? line.AtCorner(corner, right) : line.At(along, right);
            int a = batch.Vertex(new Vector3(l.X, height + relief.HeightAt(l), l.Y), relief.NormalAt(l), new Vector2(0, along));
            int b = batch.Vertex(new Vector3(r.X, height + relief.HeightAt(r), r.Y), relief.NormalAt(r), new Vector2(1, along));
            if (previousLeft >= 0) batch.Quad(slot, previousLeft, previousRight, b, a);
            (previousLeft, previousRight, previousAlong) = (a, b, along);
        }
        foreach (var (along, corner) in line.Stations(from, to))
        {
            if (previousLeft >= 0 && relief.Touches(line.At(previousAlong, 0), line.At(along, 0), MathF.Max(-left, right)))
            {
                int rows = (int)MathF.Ceiling((along - previousAlong) / HillStep);
                float start = previousAlong;
                for (int k = 1; k < rows; k++) Row(start + (along - start) * k / rows, -1);
            }
            Row(along, corner);
        }
    }
}
