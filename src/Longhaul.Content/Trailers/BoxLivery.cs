/*
 * Dresses a box of a given size with thin boxes for rails, posts, stripes, lettering and door
 * hardware. Build gathers the boxes of one material into a list, has MergedBoxes turn each list
 * into a single mesh and hangs it under the group "Pintura"; the words come from
 * BlockLetters.Facing. The layers on a face are stacked outwards in steps of a centimetre or so,
 * so a change to one offset has to respect the others. Shadows are switched off last, once the
 * group is complete.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// The box van's paint job: aluminium top and bottom rails, the side posts that mark its panels, an orange skirt
/// band with a blue pinstripe, the fleet name on both sides and the rear doors with their seam and lock bars.
/// </summary>
static class BoxLivery
{
    public const string Fleet = "LONGHAUL";
    public const string Trade = "TRANSPORTES";
    const float PostSpacing = 1.05f;

    /// <summary>
    /// The box is given as width, height and length, centred on X and Z with its rear at -Z;
    /// bottomY is the height of its underside.
    /// </summary>
    public static void Build(Transform root, TruckPaint paint, Vector3 box, float bottomY)
    {
        float half = box.X / 2, length = box.Z, top = bottomY + box.Y;
        var livery = TruckParts.Group(root, "Pintura").Transform;
        var aluminium = new Material("Aluminio", Shader.Lit, new Color(0.70f, 0.72f, 0.75f));
        aluminium.SetFloat("_Glossiness", 0.7f);
        var posts = new Material("Montantes", Shader.Lit, new Color(0.78f, 0.79f, 0.80f));
        var band = new Material("FaixaLateral", Shader.Lit, new Color(0.98f, 0.50f, 0.08f));
        var navy = new Material("Letreiro", Shader.Lit, new Color(0.08f, 0.18f, 0.42f));

        var rails = new List<(Vector3, Vector3)>();
        foreach (float y in (float[])[bottomY + 0.05f, top - 0.04f]) // the rails stand a little proud of the panels
        {
            foreach (float side in (float[])[-1f, 1f])
                rails.Add((new Vector3(side * (half - 0.01f), y, 0), new Vector3(0.08f, 0.12f, length + 0.04f)));
            // The cross rail goes on the rear end only; the front has just its corner posts.
            rails.Add((new Vector3(0, y, -length / 2 - 0.01f), new Vector3(box.X + 0.04f, 0.12f, 0.08f)));
        }
        foreach (float z in (float[])[-length / 2, length / 2]) // corner posts front and rear
            foreach (float side in (float[])[-1f, 1f])
                rails.Add((new Vector3(side * (half - 0.04f), bottomY + box.Y / 2, z + (z < 0 ? -0.02f : 0.02f)), new Vector3(0.12f, box.Y, 0.06f)));
        TruckParts.Shape(livery, "Perfis", MergedBoxes.Mesh("Perfis", rails), Vector3.Zero, Quaternion.Identity, aluminium);

        var lines = new List<(Vector3, Vector3)>();
        // The spacing is adjusted to fit whole panels: 12.6 / 1.05 gives count 12, so i runs from
        // 1 to 11 and the posts stand 1.05 apart. Both ends are left to the corner posts, and a
        // box shorter than one spacing gets no posts.
        int count = (int)(length / PostSpacing);
        for (int i = 1; i < count; i++)
            foreach (float side in (float[])[-1f, 1f])
                lines.Add((new Vector3(side * (half + 0.008f), bottomY + box.Y / 2, -length / 2 + i * length / count), new Vector3(0.016f, box.Y - 0.2f, 0.05f)));
        TruckParts.Shape(livery, "Paineis", MergedBoxes.Mesh("Paineis", lines), Vector3.Zero, Quaternion.Identity, posts);

        var bands = new List<(Vector3, Vector3)>();
        var lettering = new List<(Vector3, Vector3)>();
        foreach (float side in (float[])[-1f, 1f])
        {
            // Outer faces step away from the wall: posts at 0.016, band and pinstripe at 0.03,
            // letters at 0.04. At equal depths the overlapping faces would flicker.
            bands.Add((new Vector3(side * (half + 0.02f), bottomY + 0.34f, 0), new Vector3(0.02f, 0.34f, length - 0.3f)));
            lettering.Add((new Vector3(side * (half + 0.02f), bottomY + 0.6f, 0), new Vector3(0.02f, 0.07f, length - 0.3f))); // pinstripe
            var outward = new Vector3(side, 0, 0);
            lettering.AddRange(BlockLetters.Facing(Fleet, 0.85f, 0.02f, new Vector3(side * (half + 0.03f), bottomY + 1.7f, 0.4f), outward));
            lettering.AddRange(BlockLetters.Facing(Trade, 0.3f, 0.02f, new Vector3(side * (half + 0.03f), bottomY + 0.98f, 0.4f), outward));
        }
        TruckParts.Shape(livery, "Faixas", MergedBoxes.Mesh("Faixas", bands), Vector3.Zero, Quaternion.Identity, band);
        lettering.AddRange(BlockLetters.Facing(Fleet, 0.3f, 0.02f, new Vector3(0, top - 0.45f, -length / 2 - 0.06f), -Vector3.UnitZ)); // on the rear doors
        TruckParts.Shape(livery, "Letreiro", MergedBoxes.Mesh("Letreiro", lettering), Vector3.Zero, Quaternion.Identity, navy);

        // Measured back from the box's end, the seam spans 0.04 to 0.06 and the lock bars reach
        // just past 0.09, in front of the lettering, which ends at 0.07.
        var doors = new List<(Vector3, Vector3)> { (new Vector3(0, bottomY + box.Y / 2, -length / 2 - 0.05f), new Vector3(0.03f, box.Y - 0.3f, 0.02f)) };
        foreach (float x in (float[])[-0.95f, -0.35f, 0.35f, 0.95f])
            doors.Add((new Vector3(x, bottomY + box.Y / 2, -length / 2 - 0.07f), new Vector3(0.045f, box.Y - 0.35f, 0.045f)));
        TruckParts.Shape(livery, "Travas", MergedBoxes.Mesh("Travas", doors), Vector3.Zero, Quaternion.Identity, paint.Chrome);
        foreach (var renderer in livery.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.CastShadows = false; // flat on the panels: the box's own shadow is enough
    }
}
