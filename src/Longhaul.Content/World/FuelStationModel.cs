using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// What stands at a fuel station, in the root's frame (+Z the direction of travel, +X the roadside): a
/// concrete forecourt off the road, a pump island with two pumps under a canopy on posts, a shop, a tall
/// "POSTO" sign for the traffic coming up, and a trigger over the truck lane beside the pumps. It shows on the map.
/// </summary>
static class FuelStationModel
{
    /// <summary>The forecourt: from just off the road's edge outwards, and along the road.</summary>
    public const float Inner = RoadNetwork.HalfWidth + 0.1f, Outer = Inner + 17f;
    public const float From = -26f, To = 26f;
    /// <summary>The middle of the lane a truck stops in to fill up, beside the pumps.</summary>
    public const float LaneX = Inner + 4.5f;
    const float IslandX = LaneX + 5f, IslandHalf = 8f;
    /// <summary>
    /// The canopy's underside: high enough that the chase camera behind a truck at the pumps (at the zoom and pitch
    /// it starts with) passes under it with room to spare, instead of being pulled in under the roof's edge.
    /// </summary>
    public const float CanopyHeight = 8.6f;
    const float CanopyFrom = -10.5f, CanopyTo = 10.5f, CanopyInner = Inner + 0.9f, CanopyOuter = IslandX + 6f;
    const float TriggerHalfLength = 8f, TriggerHeight = 4f;
    const float MarkerHeight = 0.3f;

    static readonly Color Concrete = new(0.62f, 0.62f, 0.60f);
    static readonly Color White = new(0.95f, 0.95f, 0.93f);
    static readonly Color Grey = new(0.35f, 0.36f, 0.38f);
    static readonly Color Glass = new(0.25f, 0.40f, 0.48f);
    static readonly Color OnMap = new(0.95f, 0.80f, 0.10f);

    /// <summary>The station's root "Posto &lt;id&gt;", its trigger on the child "Abastecimento".</summary>
    public static GameObject Build(FuelStation station, Color brand)
    {
        var root = new GameObject("Posto " + station.Id);
        root.Transform.SetPositionAndRotation(station.Point(0, 0, 0), station.Facing);
        var t = root.Transform;
        var paint = Lit("Marca", brand);
        var white = Lit("Branco", White);
        var grey = Lit("Cinza", Grey);

        var padSize = new Vector3(Outer - Inner, 0.2f, To - From);
        var pad = TruckParts.Box(t, "Patio", padSize, new Vector3((Inner + Outer) / 2, RoadNetwork.AsphaltHeight - 0.1f, (From + To) / 2), Lit("Concreto", Concrete));
        pad.AddComponent(new BoxCollider { Size = padSize });
        pad.GetComponent<MeshRenderer>()!.CastShadows = false;

        Solid(t, "Ilha", new Vector3(2.4f, 0.25f, 2 * IslandHalf), new Vector3(IslandX, RoadNetwork.AsphaltHeight + 0.125f, 0), grey);
        foreach (float z in (float[])[-4f, 4f])
        {
            Solid(t, "Bomba", new Vector3(0.9f, 1.9f, 0.7f), new Vector3(IslandX, 1.2f, z), paint);
            TruckParts.Box(t, "Visor", new Vector3(0.05f, 0.5f, 0.5f), new Vector3(IslandX - 0.47f, 1.6f, z), white);
        }
        foreach (float z in (float[])[-IslandHalf + 0.8f, IslandHalf - 0.8f])
        {
            var post = TruckParts.Cylinder(t, "Coluna", 0.25f, CanopyHeight, new Vector3(IslandX, CanopyHeight / 2, z), Quaternion.Identity, white, 12);
            post.AddComponent(new BoxCollider { Size = new Vector3(0.5f, CanopyHeight, 0.5f) });
        }
        // White lettering lit from inside after dark, so the station's name reads at night.
        var lettering = new Material("Letreiro", Shader.Day, White);
        Canopy(t, station.Brand, white, paint, lettering);
        Solid(t, "Loja", new Vector3(4.5f, 3.4f, 8f), new Vector3(Outer - 2.75f, 1.7f, To - 6.5f), white);
        TruckParts.Box(t, "Vitrine", new Vector3(0.05f, 1.6f, 6f), new Vector3(Outer - 5.02f, 1.5f, To - 6.5f), Lit("Vidro", Glass));
        Pylon(t, station.Brand, paint, lettering, grey);

        var bomba = new GameObject("Abastecimento", t);
        bomba.Transform.LocalPosition = new Vector3(LaneX, 0, 0);
        bomba.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(IslandX - 1.2f - CanopyInner, TriggerHeight, 2 * TriggerHalfLength),
            Center = new Vector3((IslandX - 1.2f + CanopyInner) / 2 - LaneX, TriggerHeight / 2, 0),
        });

        var marker = TruckParts.Shape(t, "Mapa", Mesh.Box(18, 0.1f, 18), new Vector3((Inner + Outer) / 2, MarkerHeight, 0), Quaternion.Identity,
            new Material("Mapa", Shader.Unlit, OnMap));
        marker.Layer = MapaCamera.MapLayer;
        marker.GetComponent<MeshRenderer>()!.CastShadows = false;
        SiteParts.Merge(root);
        return root;
    }

    /// <summary>The roof over the island and the truck lane, its edge in the brand's colour with the name towards the road.</summary>
    static void Canopy(Transform t, string brand, Material white, Material paint, Material lettering)
    {
        float width = CanopyOuter - CanopyInner, length = CanopyTo - CanopyFrom, x = (CanopyInner + CanopyOuter) / 2;
        // Solid from its underside to the top of the band, so the chase camera never looks out from inside the roof.
        var roof = TruckParts.Box(t, "Cobertura", new Vector3(width, 0.5f, length), new Vector3(x, CanopyHeight + 0.25f, 0), white);
        roof.AddComponent(new BoxCollider { Size = new Vector3(width + 0.1f, 1.4f, length + 0.1f), Center = new Vector3(0, 0.45f, 0) });
        TruckParts.Box(t, "Faixa", new Vector3(width + 0.1f, 0.9f, length + 0.1f), new Vector3(x, CanopyHeight + 0.95f, 0), paint);
        var letters = BlockLetters.Facing(brand, 0.6f, 0.04f, new Vector3(CanopyInner - 0.07f, CanopyHeight + 0.95f, 0), -Vector3.UnitX)
            .Concat(BlockLetters.Facing("POSTO", 0.6f, 0.04f, new Vector3(x, CanopyHeight + 0.95f, CanopyFrom - 0.07f), -Vector3.UnitZ));
        TruckParts.Shape(t, "Letreiro", MergedBoxes.Mesh("Cobertura " + brand, letters), Vector3.Zero, Quaternion.Identity, lettering);
        CanopyLights(t);
    }

    static readonly float[] LampsAlong = [-5f, 5f];

    /// <summary>Lamp panels in the canopy's underside, over the truck lane and beyond the pumps, that light the forecourt at night.</summary>
    static void CanopyLights(Transform t)
    {
        var glass = new Material("Luminaria", Shader.Day, new Color(0.95f, 0.95f, 0.90f));
        var panels = new List<(Vector3, Vector3)>();
        foreach (float x in (float[])[LaneX, IslandX + 3f])
            foreach (float z in LampsAlong)
                panels.Add((new Vector3(x, CanopyHeight - 0.04f, z), new Vector3(1.4f, 0.06f, 0.6f)));
        TruckParts.Shape(t, "Luminarias", MergedBoxes.Mesh("Luminarias", panels), Vector3.Zero, Quaternion.Identity, glass).GetComponent<MeshRenderer>()!.CastShadows = false;

        var lights = new GameObject(DayNight.LightsName, t);
        // The light hangs under the panels over the truck lane; its cone reaches the pumps beside it.
        foreach (float z in LampsAlong)
            StreetLamp.AddLight(lights.Transform, t.TransformPoint(new Vector3(LaneX, CanopyHeight - 0.2f, z)));
        lights.SetActive(false);
    }

    /// <summary>The tall sign at the forecourt's entry, on the far side, facing the traffic that comes up to it.</summary>
    static void Pylon(Transform t, string brand, Material paint, Material lettering, Material grey)
    {
        var at = new Vector3(Outer + 1.5f, 0, From + 3f);
        const float Height = 9f, BoardHeight = 3.4f, BoardWidth = 6.4f;
        Solid(t, "Totem", new Vector3(0.5f, Height - BoardHeight, 0.5f), at + new Vector3(0, (Height - BoardHeight) / 2, 0), grey);
        TruckParts.Box(t, "Placa", new Vector3(BoardWidth, BoardHeight, 0.3f), at + new Vector3(0, Height - BoardHeight / 2, 0), paint);
        var face = at + new Vector3(0, 0, -0.17f);
        var letters = BlockLetters.Boxes("POSTO", 1.1f, 0.04f).Select(b => (b.Centre + face + new Vector3(0, Height - 1.05f, 0), b.Size))
            .Concat(BlockLetters.Boxes(brand, 0.8f, 0.04f).Select(b => (b.Centre + face + new Vector3(0, Height - 2.55f, 0), b.Size)));
        TruckParts.Shape(t, "Letras", MergedBoxes.Mesh("Totem " + brand, letters), Vector3.Zero, Quaternion.Identity, lettering);
    }

    static void Solid(Transform parent, string name, Vector3 size, Vector3 at, Material material) =>
        TruckParts.Box(parent, name, size, at, material).AddComponent(new BoxCollider { Size = size });

    static Material Lit(string name, Color color) => new(name, Shader.Lit, color);
}
