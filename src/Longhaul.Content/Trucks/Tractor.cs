/*
 * Builds the tractor's object tree from one TruckModel, with lengths that follow the number of
 * rear axles. Build computes the rear end first, and the chassis, deck, rear lamps and collision
 * box all hang on it. Options are created and hidden before the final bake of the root.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>A tractor unit with a sleeper cab, fuel tanks and the fifth wheel "Attach" a trailer couples to.</summary>
static class Tractor
{
    const float FrontZ = 2.9f;

    public static Template Template(TruckModel model) => new(model.Template, root => Build(root, model));

    static void Build(GameObject root, TruckModel model)
    {
        var paint = new TruckPaint(model.Body, model.Trim);
        var truck = TruckRig.Components(root, TruckType.Truck);
        var t = root.Transform;
        // One rear axle gives -2.4, two give -3.7; each further axle adds 1.3.
        float rearEnd = -2.4f - (model.RearAxles - 1) * 1.3f;
        TruckRig.Chassis(t, paint, FrontZ - rearEnd, (FrontZ + rearEnd) / 2);
        var cab = TruckCab.Build(t, paint, FrontZ, 2.3f, 2.4f, model.Sleeper);
        foreach (float side in (float[])[-1f, 1f])
        {
            TruckParts.Cylinder(t, side < 0 ? "Tank_L" : "Tank_R", 0.32f, 1.2f, new Vector3(side * 0.95f, 0.8f, 0.0f), TruckParts.AlongZ, paint.Chrome);
            TruckParts.Cylinder(t, side < 0 ? "Exhaust_L" : "Exhaust_R", 0.07f, 1.6f, new Vector3(side * 1.15f, 2.6f, FrontZ - 2.35f), Quaternion.Identity, paint.Chrome, 10);
        }
        TruckParts.Box(t, "Deck", new Vector3(1.6f, 0.1f, 2.2f), new Vector3(0, 1.05f, rearEnd + 1.6f), paint.Chassis);
        // Sits midway between the first and last rear axle: z -1.6 with one, -2.25 with two (axles
        // at -1.6 and -2.9).
        var attach = TruckParts.Cylinder(t, "Attach", 0.45f, 0.12f, new Vector3(0, 1.16f, -1.6f - (model.RearAxles - 1) * 0.65f), Quaternion.Identity, paint.Hub);
        // The collider also stops the part from counting as plain, so the root's bake leaves it
        // alive for truck.attach.
        attach.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.12f, 0.9f);
        truck.attach = attach.Transform;
        TruckRig.Wheels(t, paint, 1.7f, -1.6f, model.RearAxles);
        TruckRig.Physics(root, 7500f,
            (new Vector3(TruckCab.Width, 2.4f, 2.3f), new Vector3(0, TruckCab.Floor + 1.2f, FrontZ - 1.15f)),
            (new Vector3(1.2f, 0.4f, FrontZ - rearEnd), new Vector3(0, 0.85f, (FrontZ + rearEnd) / 2)));
        TruckLamps.Wire(truck, TruckLamps.Build(t, paint, FrontZ + 0.12f, rearEnd - 0.05f, 1.15f, 0.95f, 1.1f));
        TruckDirt.Add(root, paint);
        TruckMotion.Add(t, paint, FrontZ, 2.3f, 2.4f, -1.6f - (model.RearAxles - 1) * 1.3f);
        // The spread runs the Tractor iterator once into a list. Attach enumerates its options
        // twice, so passing the iterator directly would build the skirts and stacks again,
        // unhidden.
        TruckOptions.Attach(root, model, paint, [.. TruckOptions.Cab(cab, paint, 2.3f, 2.4f), .. TruckOptions.Tractor(t, paint, FrontZ - 2.35f)]);
        StaticParts.Merge(root);
    }
}
