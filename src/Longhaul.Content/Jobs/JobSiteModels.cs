using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// What stands at a job site. A board: a concrete lay-by on the right of the road with a "CARGAS" sign, the
/// trailer bay on the lay-by and a trigger over the right-hand lane and the lay-by's entry. A delivery point:
/// an "ENTREGA" sign, orange lane markings and a trigger over the road, shown only while a job targets it.
/// Both show on the map. In each root's frame +Z is the direction of travel and +X the roadside.
/// </summary>
static class JobSiteModels
{
    /// <summary>The lay-by: from the road's edge outwards, and along the road from the trigger to past the bay.</summary>
    const float PadInner = RoadNetwork.HalfWidth + 0.1f, PadOuter = PadInner + 6f;
    const float PadFrom = -14f, PadTo = 24f;
    /// <summary>Where the board's trigger lies along the road: the truck reaches it before the bay.</summary>
    const float BoardTriggerFrom = -14f, BoardTriggerTo = -4f;
    /// <summary>The centre of a trailer waiting in the bay, facing the way of travel.</summary>
    const float BayAlong = 2f, ManoeuvreAhead = 16f;
    const float TriggerHeight = 4f;
    const float DeliveryLength = 12f, DeliveryOuter = 8f;
    const float MarkerHeight = 0.3f;

    static readonly Color Concrete = new(0.60f, 0.60f, 0.58f);
    static readonly Color SignBlue = new(0.08f, 0.20f, 0.45f);
    static readonly Color Post = new(0.35f, 0.36f, 0.38f);
    static readonly Color Letters = new(0.96f, 0.96f, 0.94f);
    static readonly Color DeliveryOrange = new(1f, 0.55f, 0.08f);
    static readonly Color BoardOnMap = new(0.10f, 0.55f, 0.35f);

    /// <summary>The board object (its trigger on the root), its trailer bay "Vaga" and the spot "Manobra" ahead of the bay.</summary>
    public static (GameObject Board, Transform Bay) Board(JobSite site)
    {
        var root = new GameObject("Quadro " + site.Id);
        root.Transform.SetPositionAndRotation(site.Point(0, 0, 0), site.Facing);
        var t = root.Transform;
        root.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(PadOuter, TriggerHeight, BoardTriggerTo - BoardTriggerFrom),
            Center = new Vector3(PadOuter / 2, TriggerHeight / 2, (BoardTriggerFrom + BoardTriggerTo) / 2),
        });

        var padSize = new Vector3(PadOuter - PadInner, 0.2f, PadTo - PadFrom);
        var pad = TruckParts.Box(t, "Patio", padSize, new Vector3((PadInner + PadOuter) / 2, RoadNetwork.AsphaltHeight - 0.1f, (PadFrom + PadTo) / 2), Lit("Concreto", Concrete));
        pad.AddComponent(new BoxCollider { Size = padSize });
        pad.GetComponent<MeshRenderer>()!.CastShadows = false;

        Sign(t, "Placa", "CARGAS", new Vector3(PadOuter + 1f, 0, (BoardTriggerFrom + BoardTriggerTo) / 2), Lit("Placa", SignBlue), new Material("Letras", Shader.Day, Letters)); // lit after dark
        OnMap(t, "Mapa", Mesh.Box(16, 0.1f, 16), new Vector3(PadOuter / 2, MarkerHeight, 0), BoardOnMap);

        var bay = new GameObject("Vaga", t);
        bay.Transform.LocalPosition = new Vector3((PadInner + PadOuter) / 2, RoadNetwork.AsphaltHeight + 0.02f, BayAlong);
        // Where a tractor lines up, in line with the bay, to back straight under the trailer.
        var lineUp = new GameObject("Manobra", t);
        lineUp.Transform.LocalPosition = bay.Transform.LocalPosition + new Vector3(0, 0, ManoeuvreAhead);
        SiteParts.Merge(root);
        return (root, bay.Transform);
    }

    /// <summary>The delivery point, inactive; its root stands in the right-hand lane and carries the trigger over the road.</summary>
    public static GameObject Destination(JobSite site)
    {
        var root = new GameObject("Entrega " + site.Id);
        root.Transform.SetPositionAndRotation(site.Point(0, RoadNetwork.LaneOffset, 0), site.Facing);
        var t = root.Transform;
        float inner = -RoadNetwork.HalfWidth - RoadNetwork.LaneOffset, outer = DeliveryOuter - RoadNetwork.LaneOffset;
        root.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(outer - inner, TriggerHeight, DeliveryLength),
            Center = new Vector3((inner + outer) / 2, TriggerHeight / 2, 0),
        });

        var orange = new Material("Entrega", Shader.Emissive, DeliveryOrange);
        // A box painted round the right-hand lane, a little above the road's own paint.
        float half = RoadNetwork.LaneOffset - 0.6f, y = RoadNetwork.AsphaltHeight + 0.025f;
        var lines = new List<(Vector3, Vector3)>
        {
            (new Vector3(-half, y, 0), new Vector3(0.3f, 0.01f, DeliveryLength)),
            (new Vector3(half, y, 0), new Vector3(0.3f, 0.01f, DeliveryLength)),
            (new Vector3(0, y, -DeliveryLength / 2), new Vector3(2 * half, 0.01f, 0.3f)),
            (new Vector3(0, y, DeliveryLength / 2), new Vector3(2 * half, 0.01f, 0.3f)),
        };
        TruckParts.Shape(t, "Faixa", MergedBoxes.Mesh("Faixa", lines), Vector3.Zero, Quaternion.Identity, orange).GetComponent<MeshRenderer>()!.CastShadows = false;
        float roadside = RoadNetwork.HalfWidth + 0.8f - RoadNetwork.LaneOffset;
        // A route may come up either lane, and the trigger spans the road: the sign is lettered on both sides.
        Sign(t, "Placa", "ENTREGA", new Vector3(roadside, 0, -DeliveryLength / 2), orange, Lit("Letras", Letters), bothSides: true);
        // A tall orange mast that shows the way from far down the road.
        TruckParts.Cylinder(t, "Mastro", 0.2f, 12f, new Vector3(roadside + 0.5f, 6f, 0), Quaternion.Identity, orange, 10);
        OnMap(t, "Mapa", Mesh.Cylinder(12, 0.1f, 20), new Vector3(0, MarkerHeight, 0), DeliveryOrange);
        SiteParts.Merge(root);
        root.SetActive(false);
        return root;
    }

    /// <summary>A sign on two posts from <paramref name="inner"/> outwards, its face towards the traffic that comes up to it (and its back too, if <paramref name="bothSides"/>).</summary>
    static void Sign(Transform parent, string name, string text, Vector3 inner, Material board, Material letters, bool bothSides = false)
    {
        float width = text.Length * 0.6f + 1f;
        var sign = TruckParts.Group(parent, name, inner + new Vector3(width / 2, 0, 0));
        var post = Lit("Poste", Post);
        foreach (float x in (float[])[-width / 2 + 0.3f, width / 2 - 0.3f])
            TruckParts.Cylinder(sign.Transform, "Poste", 0.08f, 3.6f, new Vector3(x, 1.8f, 0.05f), Quaternion.Identity, post, 8);
        TruckParts.Box(sign.Transform, "Painel", new Vector3(width, 1.4f, 0.08f), new Vector3(0, 3.2f, 0), board);
        var glyphs = BlockLetters.Boxes(text, 0.7f, 0.03f).Select(b => (b.Centre + new Vector3(0, 3.2f, -0.055f), b.Size)).ToList();
        if (bothSides) glyphs.AddRange(BlockLetters.Facing(text, 0.7f, 0.03f, new Vector3(0, 3.2f, 0.055f), Vector3.UnitZ));
        TruckParts.Shape(sign.Transform, "Letreiro", MergedBoxes.Mesh(name + " " + text, glyphs), Vector3.Zero, Quaternion.Identity, letters);
    }

    static void OnMap(Transform parent, string name, Mesh mesh, Vector3 at, Color color)
    {
        var marker = TruckParts.Shape(parent, name, mesh, at, Quaternion.Identity, new Material(name, Shader.Unlit, color));
        marker.Layer = MapaCamera.MapLayer;
        marker.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    static Material Lit(string name, Color color) => new(name, Shader.Lit, color);
}
