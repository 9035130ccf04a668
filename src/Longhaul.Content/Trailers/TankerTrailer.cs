/*
 * Gives a Template the callback that builds a tanker on a root object: frame, tank, end caps,
 * hatches and stripes, then the simulated rig around the tank's axis.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>A fuel tanker semi-trailer ("Tanque"): a polished tank on a frame, two rear axles.</summary>
static class TankerTrailer
{
    const float Length = 12.0f;
    const float Radius = 1.15f;

    public static Template Template(string name, Color tank) => new(name, root => Build(root, tank));

    static void Build(GameObject root, Color tankColor)
    {
        var paint = new TruckPaint(tankColor, new Color(0.75f, 0.1f, 0.1f));
        var t = root.Transform;
        TrailerRig.Frame(t, paint, Length);
        // The axis is at 1.35 + 1.15 + 0.05 = 2.55, which leaves the tank's underside 0.05 clear
        // of the deck.
        float axis = TrailerRig.DeckY + Radius + 0.05f;
        TruckParts.Cylinder(t, "Tanque", Radius, Length - 0.4f, new Vector3(0, axis, 0), TruckParts.AlongZ, paint.Body, 28);
        // Each cap is centred on an end of the tank, at 5.8 from the middle, so half of its 0.4 is
        // sunk inside and the rest brings the total length to 12.
        foreach (float z in (float[])[-Length / 2 + 0.2f, Length / 2 - 0.2f])
            TruckParts.Cylinder(t, z < 0 ? "Tampa_Tras" : "Tampa_Frente", Radius * 0.97f, 0.4f, new Vector3(0, axis, z), TruckParts.AlongZ, paint.Chrome, 28);
        for (int i = 0; i < 3; i++)
            TruckParts.Cylinder(t, "Boca" + (i + 1), 0.3f, 0.2f, new Vector3(0, axis + Radius, (i - 1) * 3.5f), Quaternion.Identity, paint.Chrome, 14);
        TruckParts.Box(t, "Faixa", new Vector3(0.02f, 0.3f, Length - 1f), new Vector3(Radius + 0.01f, axis, 0), paint.Trim);
        TruckParts.Box(t, "Faixa_E", new Vector3(0.02f, 0.3f, Length - 1f), new Vector3(-Radius - 0.01f, axis, 0), paint.Trim);
        TrailerRig.Body(root, paint, Length, new Vector3(Radius * 2, Radius * 2, Length), axis, mass: 7000f);
        TruckDirt.Add(root, paint);
    }
}
