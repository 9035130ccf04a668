/*
 * Builds the rigid truck's object tree from one TruckModel. Build shares a single TruckPaint
 * between the helpers, so dirt and repainting reach every piece made from those materials. The
 * chassis, cab, bed, wheels, lamps and cargo come first, then the options, and the bake of the
 * root closes the sequence. Positions are in root space, with +Z towards the cab.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// A rigid truck ("toco") with a drop-side cargo bed. Its cargo props lie on the bed, inactive, named
/// after the cargoes that use them.
/// </summary>
static class RigidTruck
{
    /// <summary>
    /// The order is a contract: Cargo fills its result by fixed index, 0 boxes, 1 drums, 2 logs.
    /// </summary>
    public static readonly string[] CargoProps = ["Caixas", "Tambores", "Madeira"];

    const float FrontZ = 3.6f;
    const float BedLength = 5.0f;
    /// <summary>
    /// The bed spans z 1.65 to -3.35, just behind the cab's back at 3.6 - 1.9 = 1.7.
    /// </summary>
    const float BedCentreZ = -0.85f;
    const float BedTop = 1.25f;

    public static Template Template(TruckModel model) => new(model.Template, root => Build(root, model));

    static void Build(GameObject root, TruckModel model)
    {
        var paint = new TruckPaint(model.Body, model.Trim);
        var truck = TruckRig.Components(root, TruckType.Toco);
        var t = root.Transform;
        TruckRig.Chassis(t, paint, 7.0f, 0.1f);
        var cab = TruckCab.Build(t, paint, FrontZ, 1.9f, 2.1f, model.Sleeper);
        Bed(t, paint);
        TruckRig.Wheels(t, paint, 2.55f, -1.9f, model.RearAxles);
        // Each pair is a box's size and centre: cab, chassis, then one block over the whole bed,
        // reaching from y 1.175 to 1.925.
        TruckRig.Physics(root, 7000f,
            (new Vector3(TruckCab.Width, 2.1f, 1.9f), new Vector3(0, TruckCab.Floor + 1.05f, FrontZ - 0.95f)),
            (new Vector3(1.2f, 0.4f, 7.0f), new Vector3(0, 0.85f, 0.1f)),
            (new Vector3(2.5f, 0.75f, BedLength), new Vector3(0, BedTop + 0.3f, BedCentreZ)));
        TruckLamps.Wire(truck, TruckLamps.Build(t, paint, FrontZ + 0.1f, BedCentreZ - BedLength / 2 - 0.05f, 1.15f, 0.95f, 1.25f));
        truck.tocos = Cargo(t, paint);
        TruckDirt.Add(root, paint);
        TruckMotion.Add(t, paint, FrontZ, 1.9f, 2.1f, -1.9f - (model.RearAxles - 1) * 1.3f);
        TruckOptions.Attach(root, model, paint, TruckOptions.Cab(cab, paint, 1.9f, 2.1f));
        // Cargo props and options must be hidden by now: a baked group that is still active counts
        // as plain and would be merged into the root for good.
        StaticParts.Merge(root);
    }

    static void Bed(Transform root, TruckPaint paint)
    {
        var bed = TruckParts.Group(root, "Carroceria", new Vector3(0, 0, BedCentreZ));
        var b = bed.Transform;
        TruckParts.Box(b, "Floor", new Vector3(2.5f, 0.15f, BedLength), new Vector3(0, BedTop - 0.08f, 0), paint.Wood);
        foreach (float side in (float[])[-1f, 1f])
            TruckParts.Box(b, side < 0 ? "Side_L" : "Side_R", new Vector3(0.08f, 0.6f, BedLength), new Vector3(side * 1.21f, BedTop + 0.3f, 0), paint.Trim);
        // Taller than the 0.6 sides, so its centre is raised to 0.45 to keep the lower edge at
        // BedTop.
        TruckParts.Box(b, "Front", new Vector3(2.5f, 0.9f, 0.08f), new Vector3(0, BedTop + 0.45f, BedLength / 2 - 0.04f), paint.Trim);
        TruckParts.Box(b, "Tail", new Vector3(2.5f, 0.6f, 0.08f), new Vector3(0, BedTop + 0.3f, -BedLength / 2 + 0.04f), paint.Trim);
        StaticParts.Merge(bed);
    }

    static GameObject[] Cargo(Transform root, TruckPaint paint)
    {
        var props = new GameObject[CargoProps.Length];
        var boxes = TruckParts.Group(root, "Caixas", new Vector3(0, BedTop, BedCentreZ));
        // Sixteen boxes: a pitch of 1.1 leaves 0.1 between neighbours, and layer centres at 0.36
        // and 1.08 leave 0.02 between layers.
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 2; col++)
                for (int level = 0; level < 2; level++)
                    TruckParts.Box(boxes.Transform, "Caixa", new Vector3(1.0f, 0.7f, 1.0f),
                        new Vector3(col * 1.1f - 0.55f, 0.36f + level * 0.72f, row * 1.1f - 1.65f), paint.Cardboard);
        var drums = TruckParts.Group(root, "Tambores", new Vector3(0, BedTop, BedCentreZ));
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 3; col++)
                TruckParts.Cylinder(drums.Transform, "Tambor", 0.3f, 0.9f, new Vector3(col * 0.7f - 0.7f, 0.45f, row * 0.72f - 1.8f), Quaternion.Identity, paint.Drum, 14);
        var logs = TruckParts.Group(root, "Madeira", new Vector3(0, BedTop, BedCentreZ));
        // Layers of 4, 3 and 2 logs, each centred on x = 0: the lowest at ±0.26 and ±0.78, the
        // next at 0 and ±0.52. Rising 0.44, less than the 0.5 diameter, settles each log in the
        // groove below.
        for (int level = 0; level < 3; level++)
            for (int col = 0; col < 4 - level; col++)
                TruckParts.Cylinder(logs.Transform, "Tora", 0.25f, 4.8f,
                    new Vector3((col - (3 - level) / 2f) * 0.52f, 0.26f + level * 0.44f, 0), TruckParts.AlongZ, paint.Wood, 12);
        props[0] = boxes;
        props[1] = drums;
        props[2] = logs;
        // A name added to CargoProps without a group assigned above leaves a null here, and Merge
        // would throw.
        foreach (var p in props)
        {
            StaticParts.Merge(p);
            p.SetActive(false);
        }
        return props;
    }
}
