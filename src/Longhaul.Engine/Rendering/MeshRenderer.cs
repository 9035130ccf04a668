namespace Longhaul.Engine;

/// <summary>Draws a mesh at its object's transform; sub-mesh i uses material i (the last one when fewer are given).</summary>
public sealed class MeshRenderer : Component
{
    Material[] materials = [];
    Mesh? mesh, farMesh;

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

    /// <summary>
    /// A simpler look for far away, drawn instead of <see cref="Mesh"/> once <see cref="FarDetail"/> is too small
    /// on screen to show (see <see cref="DetailLevels"/>). Sub-mesh i takes material i as in <see cref="Mesh"/>
    /// (an empty one draws nothing); it fills the same bounds, since the choice is measured from those.
    /// </summary>
    public Mesh? FarMesh
    {
        get => farMesh;
        set
        {
            if (ReferenceEquals(farMesh, value)) return;
            farMesh = value;
            AttachedWorld?.NoteContentChanged();
        }
    }

    /// <summary>Metres: the finest detail <see cref="FarMesh"/> leaves out or coarsens (0: the far mesh is never drawn).</summary>
    public float FarDetail { get; set; }

    /// <summary>Metres: the size of what this renderer shows; once that is too small on screen to show, nothing is drawn (0: always drawn).</summary>
    public float HiddenDetail { get; set; }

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
