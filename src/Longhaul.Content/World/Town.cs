using System.Numerics;

namespace Longhaul.Content;

/// <summary>A town of the world: its name (on its signs), the rectangle of world x and z its street grid fills, the distance between its streets, and its look.</summary>
public sealed record Town(string Name, Vector2 Min, Vector2 Max, float Block, TownCharacter Look)
{
    public bool Contains(Vector2 p, float margin = 0) =>
        p.X >= Min.X - margin && p.X <= Max.X + margin && p.Y >= Min.Y - margin && p.Y <= Max.Y + margin;

    public Vector2 Centre => (Min + Max) / 2;
}
