/*
 * Gives a Template the callback that builds a box trailer on a root object. Build lays down the
 * frame, the box and its doors, covers them with the livery, then adds the simulated rig with a
 * collider the size of the box.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>A dry-van semi-trailer ("Bau"): a closed box in the fleet livery on a frame, two rear axles.</summary>
static class BoxTrailer
{
    const float Length = 12.6f;
    const float Height = 2.6f;

    public static Template Template(string name, Color body) => new(name, root => Build(root, body));

    static void Build(GameObject root, Color bodyColor)
    {
        var paint = new TruckPaint(bodyColor, new Color(0.85f, 0.85f, 0.86f));
        var t = root.Transform;
        TrailerRig.Frame(t, paint, Length);
        TruckParts.Box(t, "Bau", new Vector3(TrailerRig.Width, Height, Length), new Vector3(0, TrailerRig.DeckY + Height / 2, 0), paint.Body);
        // Centred 0.02 behind the box and 0.04 thick, so the doors touch its rear face and end
        // where the livery's seam begins.
        TruckParts.Box(t, "Portas", new Vector3(TrailerRig.Width - 0.1f, Height - 0.2f, 0.04f), new Vector3(0, TrailerRig.DeckY + Height / 2, -Length / 2 - 0.02f), paint.Trim);
        BoxLivery.Build(t, paint, new Vector3(TrailerRig.Width, Height, Length), TrailerRig.DeckY);
        TrailerRig.Body(root, paint, Length, new Vector3(TrailerRig.Width, Height, Length), TrailerRig.DeckY + Height / 2, mass: 6500f);
        TruckDirt.Add(root, paint);
    }
}
