/*
 * Describes four vehicle kinds and builds a Template for each. A TrafficCarShape makes the meshes
 * of a kind, calling its upper-part builder (Cabin, PickUp or Van) once for the near body and once
 * for the far one; that builder also sets the shape's Height. Template then wires a root object
 * with renderer, collider, kinematic body and TrafficVehicle, plus a child holding the lamp glow.
 * Materials are static and shared, so changing one changes it wherever it is used.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Traffic;

namespace Longhaul.Content;

/// <summary>
/// The templates of the world's traffic: a hatchback, a saloon, a pick-up and a van. Every vehicle of a
/// kind shares its meshes, and every vehicle shares the glass, trim, tyre, lens and lamp materials and a
/// small palette of paints, so the renderer can draw them together.
/// </summary>
static class TrafficCars
{
    static readonly Material GlassMaterial = Lit("VidroCarro", new Color(0.10f, 0.15f, 0.22f), 0.9f);
    static readonly Material TrimMaterial = Lit("ParachoqueCarro", new Color(0.10f, 0.10f, 0.11f), 0.3f);
    static readonly Material TyreMaterial = Lit("PneuCarro", new Color(0.06f, 0.06f, 0.06f), 0.1f);
    static readonly Material HeadLensMaterial = Lit("LenteFarolCarro", new Color(0.92f, 0.92f, 0.85f), 0.9f);
    static readonly Material RearLensMaterial = Lit("LenteTraseiraCarro", new Color(0.55f, 0.05f, 0.05f), 0.9f);
    static readonly Material HeadGlowMaterial = Glow("LuzFarolCarro", new Color(1f, 0.97f, 0.85f));
    static readonly Material TailGlowMaterial = Glow("LuzTraseiraCarro", new Color(1f, 0.08f, 0.04f));

    static readonly Material[] CarPaints =
    [
        Paint("Branco", new Color(0.92f, 0.92f, 0.90f)),
        Paint("Prata", new Color(0.66f, 0.68f, 0.70f)),
        Paint("Preto", new Color(0.08f, 0.08f, 0.09f)),
        Paint("Vermelho", new Color(0.70f, 0.08f, 0.07f)),
        Paint("Azul", new Color(0.12f, 0.25f, 0.58f)),
        Paint("Verde", new Color(0.10f, 0.35f, 0.22f)),
        Paint("Amarelo", new Color(0.93f, 0.74f, 0.10f)),
        Paint("Bege", new Color(0.76f, 0.68f, 0.52f)),
    ];
    /// <summary>
    /// Must stay below CarPaints, because static fields are initialised in the order they are
    /// written. White is listed twice, so it fills two of the five entries.
    /// </summary>
    static readonly Material[] VanPaints = [CarPaints[0], CarPaints[0], CarPaints[1], CarPaints[4], CarPaints[6]];

    /// <summary>
    /// Meshes are built on the first call to All and kept, so later calls make new templates over
    /// the same shapes.
    /// </summary>
    static readonly Lazy<TrafficCarShape[]> shapes = new(() =>
    [
        new("Hatch", 3.9f, 1.70f, 0.62f, TrafficCarShape.Cabin(2.0f, 0.56f, -0.35f)),
        new("Sedan", 4.5f, 1.76f, 0.58f, TrafficCarShape.Cabin(2.2f, 0.54f, -0.15f)),
        new("Picape", 5.0f, 1.82f, 0.70f, PickUp),
        new("Van", 5.2f, 1.95f, 0.85f, Van),
    ]);

    public static List<Template> All() => shapes.Value.Select(Template).ToList();

    static Template Template(TrafficCarShape shape) => new(shape.Name, root =>
    {
        root.Layer = LayerMask.Traffic;
        var body = root.AddComponent<MeshRenderer>();
        body.Mesh = shape.Body;
        body.FarMesh = shape.FarBody;
        body.FarDetail = TrafficCarShape.FarDetail;
        // In the order of the slot constants in TrafficCarShape, Paint 0 to RearLens 5; BodySlots
        // then picks one material for each sub-mesh, so a different order here would colour the
        // wrong parts.
        Material[] slots = [CarPaints[0], GlassMaterial, TrimMaterial, TyreMaterial, HeadLensMaterial, RearLensMaterial];
        body.Materials = shape.BodySlots.Select(s => slots[s]).ToArray();
        var lamps = new GameObject("Farois", root.Transform);
        var glow = lamps.AddComponent<MeshRenderer>();
        glow.Mesh = shape.Glow;
        glow.Materials = [HeadGlowMaterial, TailGlowMaterial];
        glow.CastShadows = false;
        lamps.SetActive(false);
        // The box stands on the ground, where the origin is: a van is 0.22 + 0.85 + 1.0 = 2.07
        // high, so its centre is at 1.035. A builder that left Height unset would give a flat box.
        root.AddComponent(new BoxCollider { Size = new Vector3(shape.Width, shape.Height, shape.Length), Center = new Vector3(0, shape.Height / 2, 0) });
        root.AddComponent(new Rigidbody { IsKinematic = true, Mass = 1300 });
        // The van palette is chosen by the shape's exact name, so renaming the kind would give it
        // the car paints.
        root.AddComponent(new TrafficVehicle { length = shape.Length, lamps = lamps, body = body, paints = shape.Name == "Van" ? VanPaints : CarPaints });
    });

    // A cab forward of the middle and an open bed with low sides behind it.
    static void PickUp(MeshBatch batch, TrafficCarShape shape)
    {
        // Also sets Height, to 0.92 + 0.6 + 0.07 = 1.59; the bed sides top out lower, at 1.22.
        TrafficCarShape.Cabin(1.7f, 0.6f, 0.55f)(batch, shape);
        // With a length of 5.0 the bed is 2.15 long and spans z -2.5 to -0.35, ending just behind
        // the cab, whose back is at -0.3.
        float bedLength = shape.Length / 2 - 0.35f, bedMiddle = -shape.Length / 2 + bedLength / 2;
        foreach (float side in (float[])[-1f, 1f])
            batch.Box(TrafficCarShape.Paint, new Vector3(0.08f, 0.3f, bedLength), new Vector3(side * (shape.Width / 2 - 0.04f), shape.BodyTop + 0.15f, bedMiddle), Quaternion.Identity);
        batch.Box(TrafficCarShape.Paint, new Vector3(shape.Width, 0.3f, 0.08f), new Vector3(0, shape.BodyTop + 0.15f, -shape.Length / 2 + 0.04f), Quaternion.Identity);
        batch.Box(TrafficCarShape.Trim, new Vector3(shape.Width - 0.16f, 0.02f, bedLength), new Vector3(0, shape.BodyTop + 0.01f, bedMiddle), Quaternion.Identity);
    }

    // A tall box with a sloping-looking windscreen band at the front and a side window strip.
    static void Van(MeshBatch batch, TrafficCarShape shape)
    {
        float upper = 1.0f, top = shape.BodyTop + upper;
        // Stops 0.7 short of the nose, at z 1.9 for a length of 5.2, which leaves room for the
        // windscreen block in front.
        batch.Box(TrafficCarShape.Paint, new Vector3(shape.Width, upper, shape.Length - 0.7f), new Vector3(0, shape.BodyTop + upper / 2, -0.35f), Quaternion.Identity);
        batch.Box(TrafficCarShape.Glass, new Vector3(shape.Width - 0.1f, upper * 0.55f, 0.7f), new Vector3(0, shape.BodyTop + upper * 0.3f, shape.Length / 2 - 0.35f), Quaternion.Identity);
        batch.Box(TrafficCarShape.Paint, new Vector3(shape.Width - 0.06f, upper * 0.45f, 0.5f), new Vector3(0, top - upper * 0.225f, shape.Length / 2 - 0.95f), Quaternion.Identity);
        // Slightly wider than the body, so one box shows as a window on both sides.
        batch.Box(TrafficCarShape.Glass, new Vector3(shape.Width + 0.02f, 0.4f, 1.2f), new Vector3(0, shape.BodyTop + 0.6f, shape.Length / 2 - 1.5f), Quaternion.Identity);
        shape.Height = top;
    }

    static Material Lit(string name, Color color, float gloss)
    {
        var m = new Material(name, Shader.Lit, color);
        m.SetFloat("_Glossiness", gloss);
        return m;
    }

    static Material Paint(string name, Color color)
    {
        var m = Lit("Pintura" + name, color, 0.7f);
        m.SetFloat("_Metallic", 0.3f);
        return m;
    }

    static Material Glow(string name, Color color)
    {
        var m = new Material(name, Shader.Emissive, color);
        m.SetFloat("_EmissionStrength", 2f);
        return m;
    }
}
