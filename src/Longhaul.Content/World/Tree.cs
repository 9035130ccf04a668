using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// A roadside tree: a brown trunk under one or two round green crowns. Far away (<see cref="MeshBatch.Far"/>) the
/// crowns have fewer facets (their outline moves by a tenth of their size at most). The trunk's top (in the
/// crown) and bottom (in the ground) are left out.
/// </summary>
static class Tree
{
    public const float TrunkHeight = 2.6f;
    static readonly Mesh crown = Mesh.Sphere(1f, 7, 4);
    static readonly Mesh farCrown = Mesh.Sphere(1f, 5, 4);

    /// <summary>Adds a tree standing at <paramref name="at"/> (x, z) on ground <paramref name="ground"/> high to <paramref name="look"/> and its trunk to slot 0 of <paramref name="solid"/>.</summary>
    public static void Add(MeshBatch look, MeshBatch solid, Vector2 at, float ground, Random random)
    {
        var foot = new Vector3(at.X, ground, at.Y);
        float size = 1.5f + random.NextSingle() * 1.1f;
        int leaves = random.Next(2) == 0 ? TownLook.Leaves : TownLook.DarkLeaves;
        var trunk = new Vector3(0.32f, TrunkHeight, 0.32f);
        look.Sides(TownLook.Trunk, trunk, foot + Vector3.UnitY * (TrunkHeight / 2), Quaternion.Identity);
        look.Far?.Sides(TownLook.Trunk, trunk, foot + Vector3.UnitY * (TrunkHeight / 2), Quaternion.Identity);
        Crown(look, leaves, foot + Vector3.UnitY * (TrunkHeight + size * 0.7f), size);
        if (random.Next(3) == 0) Crown(look, leaves, foot + new Vector3(size * 0.5f, TrunkHeight + size * 1.2f, -size * 0.3f), size * 0.7f);
        solid.Box(0, new Vector3(0.36f, TrunkHeight, 0.36f), foot + Vector3.UnitY * (TrunkHeight / 2), Quaternion.Identity);
    }

    static void Crown(MeshBatch look, int leaves, Vector3 at, float size)
    {
        look.Add(leaves, crown, at, Quaternion.Identity, size);
        look.Far?.Add(leaves, farCrown, at, Quaternion.Identity, size);
    }
}
