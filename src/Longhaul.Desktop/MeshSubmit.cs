using System.Numerics;

namespace Longhaul.Desktop;

/// <summary>Issues the draw of an uploaded mesh with the program and uniforms already set (what raylib's DrawMesh does at its core).</summary>
static unsafe class MeshSubmit
{
    /// <summary>The model-view-projection matrix multiplied in raylib's order, so depths round as they always have (coplanar parts keep their winner).</summary>
    public static Matrix4x4 ModelViewProjection(Matrix4x4 model, Matrix4x4 view, Matrix4x4 projection) =>
        Raylib_cs.Raymath.MatrixMultiply(Raylib_cs.Raymath.MatrixMultiply(model, view), projection);

    public static void Draw(Raylib_cs.Mesh mesh)
    {
        if (!Raylib_cs.Rlgl.EnableVertexArray(mesh.VaoId)) return;
        if (mesh.Indices != null) Raylib_cs.Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Raylib_cs.Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Draws the mesh once at each of <paramref name="glModels"/>, handed to the instanced program's per-instance matrix.</summary>
    public static void DrawInstanced(Raylib_cs.Mesh mesh, ReadOnlySpan<Matrix4x4> glModels, InstanceBuffer instances)
    {
        const int location = LitShaderSource.InstanceModelLocation;
        if (!Raylib_cs.Rlgl.EnableVertexArray(mesh.VaoId)) return;
        instances.Bind(glModels, location);
        if (mesh.Indices != null) Raylib_cs.Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, glModels.Length);
        else Raylib_cs.Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, glModels.Length);
        InstanceBuffer.Unbind(location);
    }
}
