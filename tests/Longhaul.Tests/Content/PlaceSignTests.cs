using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;

namespace Longhaul.Tests.Content;

/// <summary>A place sign's lettering as the one reading it sees it, from the front and from behind.</summary>
public class PlaceSignTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sign_lettered_on_both_sides_reads_the_same_from_behind_and_one_lettered_on_its_face_only_is_blank_there(bool bothSides)
    {
        var at = new Vector2(10, 20);
        var facing = Vector2.Normalize(new Vector2(1, -2));
        var look = new MeshBatch(TownLook.SlotCount);
        PlaceSign.Add(look, new MeshBatch(1), "DESCANSO", at, facing, bothSides);
        var letters = look.ToMesh("Placa", [TownLook.SignLetters]);

        var front = Read(letters, at, facing);
        var back = Read(letters, at, -facing);
        Assert.NotEmpty(front);
        // The text is not its own mirror image, so a mirrored back could not pass for the front.
        Assert.NotEqual(front, front.Select(p => (-p.Across, p.Up)).ToHashSet());
        if (bothSides) Assert.Equal(front, back);
        else Assert.Empty(back);
    }

    // The lettering that faces a reader looking against `towardsReader`, as (across to the reader's right, up) points.
    static HashSet<(float Across, float Up)> Read(Mesh mesh, Vector2 at, Vector2 towardsReader)
    {
        var right = RoadLine.Right(Vector2.Zero, -towardsReader);
        var facing = new Vector3(towardsReader.X, 0, towardsReader.Y);
        var seen = new HashSet<(float, float)>();
        var v = mesh.Vertices;
        var triangles = mesh.GetTriangles(0);
        for (int i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (v[triangles[i]], v[triangles[i + 1]], v[triangles[i + 2]]);
            if (Vector3.Dot(Vector3.Normalize(Mesh.FaceNormal(a, b, c)), facing) < 0.99f) continue;
            foreach (var p in (Vector3[])[a, b, c])
                seen.Add((MathF.Round(Vector2.Dot(new Vector2(p.X, p.Z) - at, right), 3), MathF.Round(p.Y, 3)));
        }
        return seen;
    }
}
