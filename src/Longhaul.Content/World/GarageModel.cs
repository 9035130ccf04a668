using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// A garage entrance on its slot of the layout, in the slot's frame (+Z the direction of travel, +X the roadside):
/// a concrete apron off the road where a truck pulls in alongside, a workshop behind it whose front wall has a wide
/// roller door under an "OFICINA" sign, and over the apron the trigger "Entrada" the truck stops in, which is also
/// where a truck coming back from the garage stands. It keeps to the slot's ground.
/// </summary>
static class GarageModel
{
    const float Inner = RoadNetwork.HalfWidth + 0.1f, ApronDepth = 7f, HalfApron = 14.5f;
    const float Front = Inner + ApronDepth, Depth = 8.5f, HalfWidth = 9f, Height = 6.5f, Wall = 0.4f;
    const float HalfDoor = 4f, DoorHeight = 5f;
    const float TriggerHalfLength = 9f, TriggerHeight = 4f;

    static readonly Color Concrete = new(0.60f, 0.60f, 0.58f);
    static readonly Color Walls = new(0.86f, 0.82f, 0.72f);
    static readonly Color Roof = new(0.38f, 0.40f, 0.43f);
    static readonly Color Door = new(0.46f, 0.52f, 0.58f);
    static readonly Color Slat = new(0.34f, 0.39f, 0.45f);
    static readonly Color SignRed = new(0.72f, 0.14f, 0.10f);
    static readonly Color Letters = new(0.96f, 0.96f, 0.94f);
    static readonly Color OnMap = new(0.80f, 0.20f, 0.15f);

    /// <summary>The entrance "Oficina &lt;id&gt;"; its <see cref="GaragePoint"/> sits on the child "Entrada".</summary>
    public static GaragePoint Build(ServiceSlot site)
    {
        var root = new GameObject("Oficina " + site.Id);
        root.Transform.SetPositionAndRotation(site.Point(0, 0, 0), site.Facing);
        var t = root.Transform;

        var padSize = new Vector3(ApronDepth, 0.2f, 2 * HalfApron);
        var pad = TruckParts.Box(t, "Patio", padSize, new Vector3(Inner + ApronDepth / 2, RoadNetwork.AsphaltHeight - 0.1f, 0), Lit("Concreto", Concrete));
        pad.AddComponent(new BoxCollider { Size = padSize });
        pad.GetComponent<MeshRenderer>()!.CastShadows = false;

        Workshop(t);

        var entrance = new GameObject("Entrada", t);
        entrance.Transform.LocalPosition = new Vector3(Inner + ApronDepth / 2, RoadNetwork.AsphaltHeight + 0.02f, 0);
        entrance.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(ApronDepth, TriggerHeight, 2 * TriggerHalfLength),
            Center = new Vector3(0, TriggerHeight / 2, 0),
        });
        var marker = TruckParts.Shape(t, "Mapa", Mesh.Box(16, 0.1f, 16), new Vector3(Front, 0.3f, 0), new Material("Mapa", Shader.Unlit, OnMap));
        marker.Layer = MapaCamera.MapLayer;
        marker.GetComponent<MeshRenderer>()!.CastShadows = false;
        SiteParts.Merge(root);
        return entrance.AddComponent(new GaragePoint { gpId = site.Id });
    }

    /// <summary>Four walls and a roof; the front wall, facing the road, has the door and the sign.</summary>
    static void Workshop(Transform t)
    {
        var walls = Lit("Parede", Walls);
        float back = Front + Depth, mid = (Front + back) / 2;
        Solid(t, "Fundo", new Vector3(Wall, Height, 2 * HalfWidth), new Vector3(back - Wall / 2, Height / 2, 0), walls);
        foreach (float z in (float[])[-HalfWidth + Wall / 2, HalfWidth - Wall / 2])
            Solid(t, "Lado", new Vector3(Depth, Height, Wall), new Vector3(mid, Height / 2, z), walls);
        float pier = HalfWidth - HalfDoor;
        foreach (float side in (float[])[-1f, 1f])
            Solid(t, "Frente", new Vector3(Wall, Height, pier), new Vector3(Front + Wall / 2, Height / 2, side * (HalfDoor + pier / 2)), walls);
        Solid(t, "Verga", new Vector3(Wall, Height - DoorHeight, 2 * HalfDoor), new Vector3(Front + Wall / 2, (Height + DoorHeight) / 2, 0), walls);
        Solid(t, "Telhado", new Vector3(Depth + 0.4f, 0.3f, 2 * HalfWidth + 1f), new Vector3(mid, Height + 0.15f, 0), Lit("Telhado", Roof));

        // A closed roller door set a little into the opening, ribbed across.
        Solid(t, "Porta", new Vector3(0.1f, DoorHeight, 2 * HalfDoor), new Vector3(Front + Wall * 0.6f, DoorHeight / 2, 0), Lit("Porta", Door));
        var ribs = Enumerable.Range(1, 10).Select(i => (new Vector3(Front + Wall * 0.6f - 0.07f, i * DoorHeight / 11, 0), new Vector3(0.04f, 0.06f, 2 * HalfDoor - 0.2f)));
        TruckParts.Shape(t, "Ripas", MergedBoxes.Mesh("Ripas", ribs), Vector3.Zero, Quaternion.Identity, Lit("Ripa", Slat));

        float signY = (Height + DoorHeight) / 2, face = Front - 0.08f;
        TruckParts.Box(t, "Placa", new Vector3(0.12f, 1.2f, 2 * HalfDoor), new Vector3(face, signY, 0), Lit("Placa", SignRed));
        var letters = BlockLetters.Facing("OFICINA", 0.8f, 0.04f, new Vector3(face - 0.08f, signY, 0), -Vector3.UnitX).ToList();
        // Lit from inside after dark, so the workshop can be found at night.
        TruckParts.Shape(t, "Letreiro", MergedBoxes.Mesh("Letreiro OFICINA", letters), Vector3.Zero, Quaternion.Identity, new Material("Letras", Shader.Day, Letters));
    }

    static void Solid(Transform parent, string name, Vector3 size, Vector3 at, Material material) =>
        TruckParts.Box(parent, name, size, at, material).AddComponent(new BoxCollider { Size = size });

    static Material Lit(string name, Color color) => new(name, Shader.Lit, color);
}
