using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Content;

/// <summary>
/// The wash bays of the world "Mundo" under "Lavagens", where the world's layout keeps their ground
/// (<see cref="WorldLayout"/>). The player's truck's dirt is the dump's "dirt", and scripts set it with "set dirt".
/// </summary>
public static class WashBays
{
    public static List<GameObject> Build(Scene scene)
    {
        var root = scene.Create("Lavagens");
        var look = new SceneryTiles(SignTile, TownLook.SlotCount);
        var solid = new MeshBatch(1);
        var bays = new List<GameObject>();
        foreach (var site in WorldLayout.Mundo?.WashBays ?? [])
        {
            var bay = WashBayModel.Build(site);
            bay.Transform.SetParent(root.Transform, keepWorldPose: true);
            bays.Add(bay);
            WashBayModel.Sign(site, look.At(site.At), solid);
        }
        if (!look.IsEmpty) Signs(root, look, solid);
        StateDump.Register("dirt", () => PlayerDirt()?.dirtAmount);
        ScriptSettings.Register("dirt", amount =>
        {
            if (PlayerDirt() is not { } dirt) return;
            dirt.dirtAmount = Math.Clamp(amount, 0f, 1f);
            dirt.ApplyDirt();
        });
        return bays;
    }

    static VehicleDirtSystem? PlayerDirt() => VehicleSceneManager.ActivePlayerVehicle?.GetComponent<VehicleDirtSystem>();

    /// <summary>Sites far apart: each one's sign in a tile of its own, so only those near the camera are drawn.</summary>
    internal const float SignTile = 120f;

    /// <summary>The signs of a group of sites as a renderer a tile and one collider (world-space batches).</summary>
    internal static void Signs(GameObject root, SceneryTiles look, MeshBatch solid)
    {
        var signs = new GameObject("Placas", root.Transform);
        look.Build(signs.Transform, TownLook.Materials());
        var (vertices, indices) = solid.Solid(0);
        signs.AddComponent<MeshCollider>().SetMesh(vertices, indices);
    }
}
