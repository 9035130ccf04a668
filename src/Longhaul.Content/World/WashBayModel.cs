using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// A wash bay beside the road, in the root's frame (+Z the direction of travel, +X the roadside): a concrete
/// apron with a drive-through gantry whose spray ("Lavagem &lt;id&gt;/Portico/Spray", a particle system with a
/// <see cref="VehicleCleaner"/>) washes a truck driven slowly under it, a "LAVAGEM" sign and a mark on the map.
/// </summary>
static class WashBayModel
{
    public const float Inner = LayBy.Inner, Outer = Inner + 10f;
    public const float From = -15f, To = 15f;
    /// <summary>The middle of the lane through the gantry.</summary>
    public const float LaneX = Inner + 5f;
    const float HalfSpan = 3.2f, BeamHeight = 5.4f;

    static readonly Color Concrete = new(0.55f, 0.57f, 0.60f);
    static readonly Color Blue = new(0.10f, 0.38f, 0.78f);
    static readonly Color OnMap = new(0.35f, 0.80f, 0.95f);

    /// <summary>The bay's root "Lavagem &lt;id&gt;"; "Antes" marks the road's lane before it, "Entrada" and "Saida" the bay's lane before and after the gantry.</summary>
    public static GameObject Build(ServiceSlot site)
    {
        var root = LayBy.Root("Lavagem " + site.Id, site);
        var t = root.Transform;
        LayBy.Apron(t, Outer, From, To, Concrete);

        var blue = LayBy.Lit("Azul", Blue);
        var gantry = TruckParts.Group(t, "Portico", new Vector3(LaneX, 0, 0));
        var g = gantry.Transform;
        foreach (float side in (float[])[-1f, 1f])
            LayBy.Solid(g, "Coluna", new Vector3(0.35f, BeamHeight, 0.6f), new Vector3(side * HalfSpan, BeamHeight / 2, 0), blue);
        LayBy.Solid(g, "Viga", new Vector3(2 * HalfSpan + 0.35f, 0.5f, 0.8f), new Vector3(0, BeamHeight + 0.25f, 0), blue);
        TruckParts.Box(g, "Bicos", new Vector3(2 * HalfSpan - 0.6f, 0.12f, 0.2f), new Vector3(0, BeamHeight - 0.06f, 0), LayBy.Lit("Cinza", new Color(0.3f, 0.3f, 0.32f)));

        // A lamp bar under the beam, ahead of the nozzles, that lights the lane through the gantry at night.
        TruckParts.Box(g, "Luminaria", new Vector3(2 * HalfSpan - 0.6f, 0.06f, 0.25f), new Vector3(0, BeamHeight - 0.03f, -0.28f), new Material("Luminaria", Shader.Day, new Color(0.95f, 0.95f, 0.90f)))
            .GetComponent<MeshRenderer>()!.CastShadows = false;
        var lights = new GameObject(DayNight.LightsName, t);
        StreetLamp.AddLight(lights.Transform, g.TransformPoint(new Vector3(0, BeamHeight - 0.2f, -0.28f)));
        lights.SetActive(false);

        var spray = new GameObject("Spray", g);
        spray.Transform.LocalPosition = new Vector3(0, BeamHeight - 0.2f, 0);
        spray.Transform.LocalRotation = Euler.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        spray.AddComponent(new ParticleSystem
        {
            emissionRate = 160f,
            lifetime = 1f,
            startSpeed = 6f,
            spreadAngle = 75f,
            size = 0.22f,
            color = new Color(0.82f, 0.92f, 1f, 0.55f),
            maxParticles = 200,
            simulateWithin = 180f,
        });
        spray.AddComponent<VehicleCleaner>();

        Marker(t, "Antes", RoadNetwork.LaneOffset, From - 25f);
        Marker(t, "Entrada", LaneX, From + 2f);
        Marker(t, "Saida", LaneX, To - 1f);

        LayBy.OnMap(t, Outer, new Vector2(10, 20), OnMap);
        SiteParts.Merge(root);
        return root;
    }

    /// <summary>The "LAVAGEM" sign on the apron's far edge, facing the road (world-space batches).</summary>
    public static void Sign(ServiceSlot site, MeshBatch look, MeshBatch solid)
    {
        const string Text = "LAVAGEM";
        var at = site.Point(From + 4f, Outer - 0.3f, 0);
        var back = site.Point(0, 0, 0) - site.Point(0, 1f, 0);
        PlaceSign.Add(look, solid, Text, new Vector2(at.X, at.Z), new Vector2(back.X, back.Z));
    }

    static void Marker(Transform parent, string name, float right, float along) =>
        new GameObject(name, parent).Transform.LocalPosition = new Vector3(right, 0, along);
}
