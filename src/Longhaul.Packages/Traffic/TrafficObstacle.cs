using System.Numerics;

namespace Longhaul.Packages.Traffic;

/// <summary>Something on the road that is not traffic (the player's truck and trailer), as a circle of world x and z moving at a velocity.</summary>
public readonly record struct TrafficObstacle(Vector2 Position, float Radius, Vector2 Velocity);
