using System.Numerics;

namespace Longhaul.Packages.Traffic;

/// <summary>
/// Something on the road that is not traffic (the player's truck and trailer), as a circle of world x and z
/// moving at a velocity, and the way it faces (unit length, or zero when it has none).
/// </summary>
public readonly record struct TrafficObstacle(Vector2 Position, float Radius, Vector2 Velocity, Vector2 Heading = default);
