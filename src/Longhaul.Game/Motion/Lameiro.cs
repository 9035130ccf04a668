using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// A mud flap whose eight vertices follow eight points of the truck, in two rows (A and B) of four, so the
/// flap stays where its points are. Normals and bounds are left as the mesh came.
/// </summary>
public sealed class Lameiro : Component
{
    public const int VertexCount = 8;

    /// <summary>Exactly eight vertices, in the order A1, B1, A2, B2, A3, B3, A4, B4.</summary>
    public Mesh? lameiroMesh;
    public Transform? A1, A2, A3, A4, B1, B2, B3, B4;
    public readonly Vector3[] posicoes = new Vector3[VertexCount];

    protected override void LateUpdate()
    {
        if (lameiroMesh is not { VertexCount: VertexCount } mesh) return;
        if (A1 is null || A2 is null || A3 is null || A4 is null || B1 is null || B2 is null || B3 is null || B4 is null) return;
        posicoes[0] = Local(A1);
        posicoes[1] = Local(B1);
        posicoes[2] = Local(A2);
        posicoes[3] = Local(B2);
        posicoes[4] = Local(A3);
        posicoes[5] = Local(B3);
        posicoes[6] = Local(A4);
        posicoes[7] = Local(B4);
        mesh.SetVertices(posicoes);
    }

    Vector3 Local(Transform point) => Transform.InverseTransformPoint(point.Position);
}
