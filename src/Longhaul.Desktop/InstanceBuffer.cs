using System.Numerics;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// One vertex buffer holding the model matrices of every instanced draw of a frame, each draw's at an offset of
/// its own, so no draw's matrices are overwritten while the GL may still read them. It grows (to a new buffer)
/// when a frame needs more than it holds, which happens rarely; a frame allocates nothing.
/// </summary>
sealed unsafe class InstanceBuffer : IDisposable
{
    const int MatrixBytes = 64, GlFloat = 0x1406;

    uint vbo;
    int capacity, used;

    /// <summary>Starts a frame: its draws write from the start of the buffer again.</summary>
    public void Begin() => used = 0;

    /// <summary>
    /// Writes the GL model matrices (raylib's layout, as for a uniform) and points the bound vertex array's
    /// mat4 attribute at <paramref name="location"/> (four locations) at them, one a instance.
    /// </summary>
    public void Bind(ReadOnlySpan<Matrix4x4> glModels, int location)
    {
        if (used + glModels.Length > capacity) Grow(Math.Max(used + glModels.Length, capacity * 2));
        // An attribute takes each instance's matrix column by column; raylib's layout keeps rows, so write it transposed.
        Span<Matrix4x4> columns = stackalloc Matrix4x4[Math.Min(glModels.Length, 64)];
        int offset = used * MatrixBytes;
        for (int from = 0; from < glModels.Length; from += columns.Length)
        {
            int n = Math.Min(columns.Length, glModels.Length - from);
            for (int i = 0; i < n; i++) columns[i] = Matrix4x4.Transpose(glModels[from + i]);
            fixed (Matrix4x4* data = columns)
                Rl.Rlgl.UpdateVertexBuffer(vbo, data, n * MatrixBytes, (used + from) * MatrixBytes);
        }
        used += glModels.Length;
        Rl.Rlgl.EnableVertexBuffer(vbo);
        for (int k = 0; k < 4; k++)
        {
            uint index = (uint)(location + k);
            Rl.Rlgl.EnableVertexAttribute(index);
            Rl.Rlgl.SetVertexAttribute(index, 4, GlFloat, false, MatrixBytes, offset + k * 16);
            Rl.Rlgl.SetVertexAttributeDivisor(index, 1);
        }
    }

    /// <summary>Turns the attribute off again in the bound vertex array, which the mesh's ordinary draws share.</summary>
    public static void Unbind(int location)
    {
        for (int k = 0; k < 4; k++) Rl.Rlgl.DisableVertexAttribute((uint)(location + k));
        Rl.Rlgl.DisableVertexBuffer();
    }

    // A fresh buffer: the old one may still be read by draws queued this frame, which the GL keeps it for.
    void Grow(int matrices)
    {
        if (vbo != 0) Rl.Rlgl.UnloadVertexBuffer(vbo);
        capacity = Math.Max(matrices, 256);
        vbo = Rl.Rlgl.LoadVertexBuffer(null, capacity * MatrixBytes, true);
        used = 0;
    }

    public void Dispose()
    {
        if (vbo != 0) Rl.Rlgl.UnloadVertexBuffer(vbo);
        vbo = 0;
    }
}
