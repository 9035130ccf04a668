namespace Longhaul.Engine;

/// <summary>Draws a mesh at its object's transform; sub-mesh i uses material i (the last one when fewer are given).</summary>
public sealed class MeshRenderer : Component
{
    Material[] materials = [];
    Mesh? mesh;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (ReferenceEquals(mesh, value)) return;
            mesh = value;
            AttachedWorld?.NoteContentChanged();
        }
    }

    /// <summary>The first material; setting it replaces the list with this one material.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = value is null ? [] : [value];
    }

    public Material[] Materials
    {
        get => materials;
        set => materials = value ?? [];
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>The material for a sub-mesh, or null without materials.</summary>
    public Material? MaterialFor(int subMesh) =>
        materials.Length == 0 ? null : materials[Math.Min(subMesh, materials.Length - 1)];
}
