using EngineMaterial = Longhaul.Engine.Material;
using EngineMesh = Longhaul.Engine.Mesh;

namespace Longhaul.Desktop;

/// <summary>
/// What a draw of the view is besides where it stands: a part of a mesh, its material, the lamps lighting it and
/// whether it takes the sun's shadows. Consecutive draws alike in all of these go as one instanced draw, since
/// the shader variant, uniforms and vertices are then the same and only the model matrix differs.
/// </summary>
readonly struct DrawRun(EngineMesh mesh, int part, EngineMaterial material, ulong lamps, bool shadowed)
{
    public readonly EngineMesh Mesh = mesh;
    public readonly int Part = part;
    public readonly EngineMaterial Material = material;
    public readonly ulong Lamps = lamps;
    public readonly bool Shadowed = shadowed;

    /// <summary>Whether <paramref name="next"/> can join this run's instanced draw.</summary>
    public bool Takes(in DrawRun next) =>
        ReferenceEquals(Mesh, next.Mesh) && Part == next.Part && ReferenceEquals(Material, next.Material)
        && Lamps == next.Lamps && Shadowed == next.Shadowed;
}
