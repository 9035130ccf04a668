using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// A town building on its footprint: painted walls with dark window panels on every side and a door on the
/// street; a house (one floor) under a tiled gable roof, a taller building under a flat slab with a water tank.
/// Faces nobody sees (a wall's top under a slab, a bottom on the ground) are left out; the far look
/// (<see cref="MeshBatch.Far"/>) leaves out the windows too.
/// </summary>
static class Building
{
    public const float FloorHeight = 3f;
    const float PanelLift = 0.03f;
    const float Overhang = 0.4f;
    const float RidgeRise = 1.8f;
    /// <summary>Metres: how wide a window panel is.</summary>
    public const float WindowWidth = 1.2f;

    /// <summary>Adds the building's look to <paramref name="look"/> (<see cref="TownLook"/> slots) and its walls to slot 0 of <paramref name="solid"/>.</summary>
    public static void Add(MeshBatch look, MeshBatch solid, Footprint footprint, int floors, int wall)
    {
        float yaw = MathF.Atan2(footprint.Front.X, footprint.Front.Y) * 180f / MathF.PI;
        var rotation = Euler.FromEuler(0, yaw, 0);
        float length = footprint.HalfLength, depth = footprint.HalfDepth, height = floors * FloorHeight + 0.3f;
        var foot = new Vector3(footprint.Centre.X, 0, footprint.Centre.Y);
        Vector3 World(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), rotation);
        Vector3 Turn(Vector3 v) => Vector3.Transform(v, rotation);

        var body = new Vector3(length * 2, height, depth * 2);
        // A gable roof rises from the walls' top edge, so its top shows under the eaves; a slab covers it.
        look.Sides(TownLook.FirstWall + wall, body, foot + Vector3.UnitY * (height / 2), rotation, top: floors == 1);
        look.Far?.Sides(TownLook.FirstWall + wall, body, foot + Vector3.UnitY * (height / 2), rotation, top: floors == 1);
        solid.Box(0, body, foot + Vector3.UnitY * (height / 2), rotation);

        // Windows on each side, a bay every 4 m or so; the middle bay of the street side's ground floor is the door.
        foreach (var (normal, along, reach, span) in new[]
        {
            (Vector3.UnitZ, Vector3.UnitX, depth, length), (-Vector3.UnitZ, Vector3.UnitX, depth, length),
            (Vector3.UnitX, Vector3.UnitZ, length, depth), (-Vector3.UnitX, Vector3.UnitZ, length, depth),
        })
        {
            int bays = Math.Max(1, (int)((span * 2 - 1f) / 4f));
            float spacing = span * 2 / bays;
            for (int floor = 0; floor < floors; floor++)
                for (int bay = 0; bay < bays; bay++)
                {
                    float x = -span + spacing * (bay + 0.5f);
                    bool door = floor == 0 && normal == Vector3.UnitZ && bay == bays / 2;
                    var (halfWidth, halfHeight, middle) = door ? (0.55f, 1.1f, 1.1f) : (WindowWidth / 2, 0.65f, floor * FloorHeight + 1.7f);
                    var centre = normal * (reach + PanelLift) + along * x + Vector3.UnitY * middle;
                    var a = along * halfWidth;
                    var up = Vector3.UnitY * halfHeight;
                    var corners = (foot + Turn(centre - a - up), foot + Turn(centre + a - up), foot + Turn(centre + a + up), foot + Turn(centre - a + up));
                    look.Quad(door ? TownLook.Door : TownLook.Window, corners.Item1, corners.Item2, corners.Item3, corners.Item4, Turn(normal));
                    if (door) look.Far?.Quad(TownLook.Door, corners.Item1, corners.Item2, corners.Item3, corners.Item4, Turn(normal));
                }
        }

        foreach (var batch in (MeshBatch?[])[look, look.Far])
        {
            if (batch is null) continue;
            if (floors == 1) GableRoof(batch, World, Turn, length, depth, height, wall);
            else batch.Box(TownLook.FlatRoof, new Vector3(length * 2 + 0.3f, 0.3f, depth * 2 + 0.3f), World(0, height + 0.15f, 0), rotation);
        }
        if (floors == 1) return;
        var tank = new Vector3(1.6f, 1.2f, 1.6f);
        look.Sides(TownLook.FirstWall + 2, tank, World(length * 0.4f, height + 0.9f, -depth * 0.3f), rotation, top: true);
        look.Far?.Sides(TownLook.FirstWall + 2, tank, World(length * 0.4f, height + 0.9f, -depth * 0.3f), rotation, top: true);
    }

    // Two tiled slopes meeting at a ridge along the street, over the walls by the overhang, and gable ends in the wall colour.
    static void GableRoof(MeshBatch look, Func<float, float, float, Vector3> world, Func<Vector3, Vector3> turn, float length, float depth, float height, int wall)
    {
        float x = length + Overhang, z = depth + Overhang, ridge = height + RidgeRise;
        foreach (float side in (float[])[1f, -1f])
        {
            var normal = turn(Vector3.Normalize(new Vector3(0, z, RidgeRise * side)));
            look.Quad(TownLook.RoofTiles, world(-x, height, z * side), world(x, height, z * side), world(x, ridge, 0), world(-x, ridge, 0), normal);
            var end = turn(Vector3.UnitX * side);
            int a = look.Vertex(world(length * side, height, -depth), end);
            int b = look.Vertex(world(length * side, height, depth), end);
            int c = look.Vertex(world(length * side, ridge, 0), end);
            look.Triangle(TownLook.FirstWall + wall, a, b, c);
        }
    }
}
