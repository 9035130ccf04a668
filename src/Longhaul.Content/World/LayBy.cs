using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// What every lay-by beside the road is made of (a rest stop, a wash bay), in its root's frame (+Z the
/// direction of travel, +X the roadside): the root itself, a solid concrete apron from the road's edge out,
/// its mark on the map, and the solid boxes it is built from.
/// </summary>
static class LayBy
{
    /// <summary>Where the apron begins: just beyond the road's edge.</summary>
    public const float Inner = RoadNetwork.HalfWidth + 0.1f;

    /// <summary>The root of a lay-by at <paramref name="site"/>, facing along its road.</summary>
    public static GameObject Root(string name, ServiceSlot site)
    {
        var root = new GameObject(name);
        root.Transform.SetPositionAndRotation(site.Point(0, 0, 0), site.Facing);
        return root;
    }

    /// <summary>The apron "Patio" out to <paramref name="outer"/>, from <paramref name="from"/> to <paramref name="to"/> along the road, level with the asphalt.</summary>
    public static void Apron(Transform root, float outer, float from, float to, Color concrete)
    {
        var size = new Vector3(outer - Inner, 0.2f, to - from);
        var pad = TruckParts.Box(root, "Patio", size, new Vector3((Inner + outer) / 2, RoadNetwork.AsphaltHeight - 0.1f, (from + to) / 2), Lit("Concreto", concrete));
        pad.AddComponent(new BoxCollider { Size = size });
        pad.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    /// <summary>The lay-by's mark "Mapa" on the map layer: a patch of <paramref name="size"/> (across, along) over the middle of its apron.</summary>
    public static void OnMap(Transform root, float outer, Vector2 size, Color color)
    {
        var marker = TruckParts.Shape(root, "Mapa", Mesh.Box(size.X, 0.1f, size.Y), new Vector3((Inner + outer) / 2, 0.3f, 0), Quaternion.Identity,
            new Material("Mapa", Shader.Unlit, color));
        marker.Layer = MapaCamera.MapLayer;
        marker.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    /// <summary>A box with a collider of its own.</summary>
    public static void Solid(Transform parent, string name, Vector3 size, Vector3 at, Material material) =>
        TruckParts.Box(parent, name, size, at, material).AddComponent(new BoxCollider { Size = size });

    public static Material Lit(string name, Color color) => new(name, Shader.Lit, color);
}
