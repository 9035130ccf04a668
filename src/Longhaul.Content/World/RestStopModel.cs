using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// A rest stop's lay-by, in the root's frame (+Z the direction of travel, +X the roadside): a concrete
/// apron off the road, a marked truck bay with the rest trigger over it, a shelter with a bench, a green
/// "DESCANSO" sign for the traffic coming up, a lamp over the bay (lit at night) and a mark on the map.
/// </summary>
static class RestStopModel
{
    public const float Inner = LayBy.Inner, Outer = Inner + 20f;
    public const float From = -36f, To = 36f;
    /// <summary>The middle of the truck bay.</summary>
    public const float BayX = Inner + 9f;
    const float BayHalfWidth = 2.6f, BayHalfLength = 13f, TriggerHeight = 4f;

    static readonly Color Concrete = new(0.58f, 0.58f, 0.56f);
    static readonly Color Paint = new(0.95f, 0.95f, 0.92f);
    static readonly Color Roof = new(0.20f, 0.42f, 0.30f);
    static readonly Color OnMap = new(0.30f, 0.55f, 0.95f);

    /// <summary>The lay-by's root "Descanso &lt;id&gt;"; its trigger is the child "Vaga", its night light under "Luzes"; "Antes" marks the road's lane before it.</summary>
    public static GameObject Build(ServiceSlot site)
    {
        var root = LayBy.Root("Descanso " + site.Id, site);
        var t = root.Transform;
        LayBy.Apron(t, Outer, From, To, Concrete);

        var paint = LayBy.Lit("Faixa", Paint);
        float y = RoadNetwork.AsphaltHeight + 0.01f;
        foreach (float side in (float[])[-1f, 1f])
        {
            Flat(t, "Faixa", new Vector3(0.15f, 0.02f, 2 * BayHalfLength), new Vector3(BayX + side * BayHalfWidth, y, 0), paint);
            Flat(t, "Faixa", new Vector3(2 * BayHalfWidth + 0.15f, 0.02f, 0.15f), new Vector3(BayX, y, side * BayHalfLength), paint);
        }

        var roof = LayBy.Lit("Cobertura", Roof);
        var grey = LayBy.Lit("Cinza", new Color(0.40f, 0.40f, 0.42f));
        const float ShelterX = Outer - 3.5f;
        LayBy.Solid(t, "Abrigo", new Vector3(3.4f, 0.15f, 8f), new Vector3(ShelterX, 3f, 0), roof);
        foreach (float z in (float[])[-3.6f, 3.6f])
            LayBy.Solid(t, "Coluna", new Vector3(0.2f, 3f, 0.2f), new Vector3(ShelterX + 1.4f, 1.5f, z), grey);
        LayBy.Solid(t, "Banco", new Vector3(0.6f, 0.45f, 4f), new Vector3(ShelterX + 0.9f, 0.25f, 0), LayBy.Lit("Madeira", new Color(0.55f, 0.38f, 0.22f)));

        var vaga = new GameObject("Vaga", t);
        vaga.Transform.LocalPosition = new Vector3(BayX, 0, 0);
        vaga.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(2 * BayHalfWidth, TriggerHeight, 2 * BayHalfLength),
            Center = new Vector3(0, TriggerHeight / 2, 0),
        });

        new GameObject("Antes", t).Transform.LocalPosition = new Vector3(RoadNetwork.LaneOffset, 0, From - 30f);

        var lights = new GameObject(DayNight.LightsName, t);
        var lampHead = new Vector3(BayX - BayHalfWidth - 1f, 7f, 0);
        LayBy.Solid(t, "Poste", new Vector3(0.18f, 7f, 0.18f), new Vector3(lampHead.X - 1.5f, 3.5f, 0), grey);
        TruckParts.Box(t, "Luminaria", new Vector3(1.6f, 0.15f, 0.5f), lampHead + new Vector3(-0.7f, 0.1f, 0), new Material("Luminaria", Shader.Day, new Color(0.95f, 0.93f, 0.85f)));
        StreetLamp.AddLight(lights.Transform, root.Transform.TransformPoint(lampHead));
        lights.SetActive(false);

        LayBy.OnMap(t, Outer, new Vector2(16, 30), OnMap);
        SiteParts.Merge(root);
        return root;
    }

    /// <summary>
    /// The green "DESCANSO" sign at the lay-by's entry, on its far side, facing the traffic that comes up and lettered
    /// on its back too, which is the side a driver parked in the bay sees (world-space batches).
    /// </summary>
    public static void Sign(ServiceSlot site, MeshBatch look, MeshBatch solid)
    {
        const string Text = "DESCANSO";
        var at = site.Point(From + 2f, Outer - 0.5f - PlaceSign.Width(Text) / 2, 0);
        var back = site.Point(From + 1f, 0, 0) - site.Point(From + 2f, 0, 0);
        PlaceSign.Add(look, solid, Text, new Vector2(at.X, at.Z), new Vector2(back.X, back.Z), bothSides: true);
    }

    static void Flat(Transform parent, string name, Vector3 size, Vector3 at, Material material) =>
        TruckParts.Box(parent, name, size, at, material).GetComponent<MeshRenderer>()!.CastShadows = false;
}
